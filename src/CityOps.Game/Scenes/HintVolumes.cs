using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Physics;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The level's hint volumes in its environment, each with its own hint card at the left edge of the play view: a
/// "HINT" caption, the text with the player's own keys (as bound when the mission starts) and the key that puts
/// the card away. The cards share one place and take turns (see <see cref="HintManager"/>). The volumes start
/// with the play, so no card comes up behind the briefing or a cut-scene.
/// </summary>
internal static class HintVolumes
{
    /// <summary>Puts a card away; the pointer is the mouse look's in play, so a card has no button to click.</summary>
    public const string CloseKeyLabel = "Tab";

    // Under the health card, clear of the crosshair and the counters; on a narrow canvas under the kill counter,
    // narrower and taller.
    private static readonly Layout Place = Layout.At(0f, 0f, 24f, 112f, 420f, 128f);
    private static readonly Layout CompactPlace = Layout.At(0f, 0f, 24f, 168f, 300f, 172f);

    public static void Build(IReadOnlyList<LevelHint> hints, SceneObject environment, SceneObject canvas, PlayerSettings keys, GamePlay gamePlay)
    {
        if (hints.Count == 0)
        {
            return;
        }

        // One node over the cards, so whatever hides the HUD (a cut-scene) hides the hints with it.
        SceneObject cards = UiKit.Node("Hints", canvas, Place);
        canvas.Get<HudReflow>()?.Place(cards, Place, CompactPlace);
        var volumes = new SceneObject("HintVolumes");
        environment.AddChild(volumes);
        StartWithPlay start = volumes.Add<StartWithPlay>();
        start.gamePlay = gamePlay;
        for (int i = 0; i < hints.Count; i++)
        {
            LevelHint entry = hints[i];
            var volume = new SceneObject("HintVolume" + i, active: false);
            volumes.AddChild(volume);
            volume.Transform.Position = entry.Center;
            BoxCollider box = volume.Add<BoxCollider>();
            box.Size = entry.Size;
            box.IsTrigger = true;
            HintManager hint = volume.Add<HintManager>();
            string text = LevelHint.KeyToken().Replace(entry.Text, key => SettingsScreen.KeyLabel(keys.KeyFor(LevelHint.ActionCalled(key.Groups[1].Value)!)));
            hint.hintPanel = Card(cards, i, text);
            hint.cardPlace = cards;
            start.objectsToStart.Add(volume);
        }
    }

    private static SceneObject Card(SceneObject cards, int number, string text)
    {
        SceneObject card = UiKit.Card("HintPanel" + number, cards, Layout.Fill(), active: false);
        card.Get<UiImage>()!.RaycastTarget = false;
        card.Get<UiImage>()!.BorderColor = Palette.Accent;
        card.Add<CloseOnButton>().button = InputNames.MenuNext;
        UiKit.Label("Caption", card, Layout.At(0f, 0f, 18f, 10f, 120f, 22f), "HINT", 16f, Palette.Accent, TextAlignment.Left, FontWeight.Bold);
        UiKit.Label("CloseKey", card, Layout.At(1f, 0f, -18f, 10f, 200f, 22f), CloseKeyLabel + "  close", 16f, Palette.MutedText, TextAlignment.Right, FontWeight.Bold);
        UiKit.Label("HintText", card, new Layout(new(0f, 0f), new(1f, 1f), new(0f, 0f), new(18f, 36f), new(-36f, -46f)), text, 18f, Palette.Text, TextAlignment.TopLeft);
        return card;
    }
}
