/*
 * Opens the real gamePlay scene with prepared saves and checks the fittings a level brings along:
 * street lamps, beacons, tunnel fans, the alarm lamp and the call for the last enemies. Mission
 * sets saves and mode before the scene opens, and the tests then close the briefing by its button,
 * let time pass and look objects up by name.
 */
using CityOps.Game.Components;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class LevelFixturesTests
{
    [Fact]
    public void ACityMissionKeepsOnlyTheNearestLampsLitTurnsItsBeaconsAndCallsThePushForTheLastEnemies()
    {
        using TestGame game = Mission(GameData.GameMode.City, 2);
        GamePlay gamePlay = game.World.FindComponent<GamePlay>()!;
        game.Press("ObjectivePanelCloseButton");
        game.Seconds(2f);

        SceneObject lamps = game.Find("StreetLights")!;
        Assert.True(lamps.ChildCount > 4);
        // More than four lamps exist, so exactly four lit ones means that the rest were switched
        // off.
        Assert.Equal(4, lamps.Children.Count(lamp => lamp.ActiveSelf));
        SceneObject beacon = game.Find("Beacon")!;
        Assert.NotNull(beacon.Get<Rotation>());
        var turned = beacon.Transform.LocalRotation;
        game.Seconds(0.2f);
        Assert.NotEqual(turned, beacon.Transform.LocalRotation);

        SceneObject enemies = gamePlay.LevelGroup(gamePlay.levelEnemyParent)!.Object;
        Assert.False(game.Find("LastEnemiesCall")?.ActiveSelf ?? false);
        // Making an enemy a root takes it out of the level's group, so the count falls without a
        // fight. The loop stops at two, the number at which the call must come on.
        while (enemies.ChildCount > 2)
        {
            game.World.MakeRoot(enemies.Child(0));
        }

        // The call gets 1.2 s to notice the new count, both here and after the last two have gone.
        game.Seconds(1.2f);
        Assert.True(game.IsActive("LastEnemiesCall"));
        game.World.MakeRoot(enemies.Child(0));
        game.World.MakeRoot(enemies.Child(0));
        game.Seconds(1.2f);
        Assert.False(game.IsActive("LastEnemiesCall"));
    }

    [Fact]
    public void TunnelDoorsHaveFansThatSpinWhileDrawnAndTheAlarmLampComesOnWithItsCall()
    {
        using TestGame game = Mission(GameData.GameMode.UnderGround, 2);
        game.Press("ObjectivePanelCloseButton");
        SceneObject fan = game.Find("VentFan")!;
        AddTorque spin = fan.Get<AddTorque>()!;
        game.Seconds(0.5f);
        Assert.True(spin.fSpeed > 0f);
        Assert.NotNull(game.Find("Alarm")!.Get<DelaySoundPlay>());
        Assert.False(game.IsActive("WarningLamp"));
        // The lamp is still off after 0.5 s and on after 6.5 s, so it comes with the delayed alarm
        // and not at the start.
        game.Seconds(6f);
        Assert.True(game.IsActive("WarningLamp"));
    }

    private static TestGame Mission(GameData.GameMode mode, int level)
    {
        // The level is saved under the key of the chosen mode, and the mode is set as well,
        // because the scene opened below takes its level from both. The two frames let it set
        // itself up.
        TestGame game = new TestGame().WithSaves(("PurchasedItem0", 1), (GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level));
        GameData.Level.mode = mode;
        game.Open(SceneIndex.gamePlay);
        game.Frames(2);
        return game;
    }
}
