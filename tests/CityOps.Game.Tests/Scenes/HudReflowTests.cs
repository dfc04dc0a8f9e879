using System.Numerics;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Minimap;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Scenes;

[Collection(GameTestCollection.Name)]
public sealed class HudReflowTests
{
    // Everything the HUD can show at once on City 1: the pieces that come and go (the clock, a hint card, the
    // headshot badge, captions, the how-to-play line) are all switched on.
    private static readonly string[] Pieces =
    [
        "HealthCard", "KillCounter", "KillNote", "TimePanel", "HeadshotParent", "PauseKey", "Hints",
        "DistanceMeter", "ControlsHint", "Captions", "ThrowHint", "Grenade0", "Grenade1", "Grenade2", "AmmoCard",
    ];

    [Fact]
    public void No_two_HUD_pieces_overlap_and_no_HUD_text_is_under_12_pixels_at_any_window_and_HUD_scale()
    {
        using var game = new TestGame().WithSaves(("PurchasedItem0", 1)).Boot();
        GameData.Level.mode = GameData.GameMode.City;
        game.Open(SceneIndex.gamePlay);
        game.Invoke(nameof(GamePlay.ObjectivePanelCloseButton));
        // Past the moment the opening flight hides the HUD, well before it shows it again.
        game.Seconds(1f);
        SceneObject hud = game.Find("HudCanvas")!;
        Canvas canvas = hud.Get<Canvas>()!;
        Radar radar = hud.Get<Radar>()!;
        SceneObject[] pieces = [.. Pieces.Select(name => hud.Children.Single(child => child.Name == name))];
        pieces.Single(piece => piece.Name == "Hints").Child(0).SetActive(true);

        var faults = new List<string>();
        foreach ((int width, int height, int scale) in (ReadOnlySpan<(int, int, int)>)[
            (640, 360, 75), (640, 360, 100), (640, 360, 150),
            (1280, 720, 75), (1280, 720, 100), (1280, 720, 150),
            (960, 540, 125), (1280, 360, 100), (1920, 1080, 75)])
        {
            (game.World.ScreenWidth, game.World.ScreenHeight) = (width, height);
            game.World.Settings.Values.HudScale = scale;
            foreach (SceneObject piece in pieces)
            {
                piece.SetActive(true);
            }

            // The first frame takes up the scale, the second lays the pieces out for it.
            game.Frames(2);
            string where = $"{width}x{height} at {scale}%";
            var placed = pieces.Select(piece => (piece.Name, piece.Get<UiRect>()!.Computed)).ToList();
            // The flight puts the crosshair away; its place is the middle of the canvas.
            Vector2 crosshair = hud.Children.Single(child => child.Name == "Crosshair").Get<UiRect>()!.Size;
            Vector2 middle = new Vector2(width, height) / canvas.Scale / 2f;
            placed.Add(("Crosshair", new Rect(middle.X - (crosshair.X / 2f), middle.Y - (crosshair.Y / 2f), crosshair.X, crosshair.Y)));
            // The radar is drawn beside the canvas, in window units; in canvas units it is a square in the top right.
            float toCanvas = Canvas.ScaleFor(width, height) / canvas.Scale;
            float side = 2f * radar.Radius * toCanvas;
            placed.Add(("Radar", new Rect((width / canvas.Scale) - (radar.Margin * toCanvas) - side, radar.Margin * toCanvas, side, side)));
            for (int i = 0; i < placed.Count; i++)
            {
                for (int j = i + 1; j < placed.Count; j++)
                {
                    if (Overlap(placed[i].Computed, placed[j].Computed))
                    {
                        faults.Add($"{where}: {placed[i].Name} {placed[i].Computed} overlaps {placed[j].Name} {placed[j].Computed}");
                    }
                }
            }

            var texts = new List<UiText>();
            hud.GetAllInChildren(texts);
            faults.AddRange(texts.Where(text => text.Object.ActiveInHierarchy && text.FontSize * canvas.Scale < HudComfort.SmallestTextPixels - 0.001f)
                .Select(text => $"{where}: {text.Object.Path} is {text.FontSize * canvas.Scale} pixels"));
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
