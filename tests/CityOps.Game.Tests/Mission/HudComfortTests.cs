/*
 * Boots the whole game into a city mission, changes the HUD settings during play and checks that
 * the canvas scale and text backing follow within a frame or two.
 */
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class HudComfortTests
{
    [Fact]
    public void The_HUD_follows_its_scale_and_plates_only_the_texts_that_stand_bare_on_the_picture()
    {
        using var game = new TestGame().WithSaves(("PurchasedItem0", 1)).Boot();
        // The mode is static state and is set before the scene opens, so that a city mission
        // loads.
        GameData.Level.mode = GameData.GameMode.City;
        game.Open(SceneIndex.gamePlay);
        game.Invoke(nameof(GamePlay.ObjectivePanelCloseButton));
        game.World.Settings.Values.HudScale = 150;
        game.World.Settings.Values.HudBacking = true;
        game.Frames(2);

        Canvas hud = game.Find("HudCanvas")!.Get<Canvas>()!;
        Assert.Equal(1.5f, hud.Scale, 3);
        // The mission canvas keeps scale 1, so the setting must reach the HUD canvas alone.
        Assert.Equal(1f, game.Find("MissionCanvas")!.Get<Canvas>()!.Scale, 3);
        Assert.Equal(HudComfort.Backing, Text(hud, "DistanceMeter").Backing);
        // HealthText gets no plate even with backing on, unlike DistanceMeter.
        Assert.Equal(Platform.Rendering.Color.Clear, Text(hud, "HealthText").Backing);

        game.World.Settings.Values.HudBacking = false;
        game.Frames(1);
        Assert.Equal(Platform.Rendering.Color.Clear, Text(hud, "DistanceMeter").Backing);
    }

    // The opening flight hides the HUD's pieces, so they are reached through its canvas.
    private static UiText Text(Canvas hud, string name)
    {
        var texts = new List<UiText>();
        hud.Object.GetAllInChildren(texts);
        // Single throws if no text or more than one has the name, so a renamed or doubled label
        // fails here.
        return texts.Single(text => text.Object.Name == name);
    }
}
