/*
 * Plays levels of both modes in the real gameplay scene and checks their scripted events by
 * letting game time pass and reading the world. Each test gets its game from Mission, which saves
 * the level, opens the scene and closes the briefing, so the times in a test count from the start
 * of play. Tests then cause an event, by damage, a skip or a moved player, or simply wait for one.
 * Objects are found by their scene names, so renaming one in a level breaks the test that looks
 * for it. The waits are tied to the lengths of the scripted sequences and must change with them.
 */
using System.Numerics;
using CityOps.Game.Assets.Characters;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Tests.Mission;

/// <summary>The shipped levels as a player meets them: the rescue, the city's change, cut-scenes, waves and a partner's advance.</summary>
[Collection(GameTestCollection.Name)]
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Follows one sequence by the time since the valve broke: water by 0.6 seconds, fires out by
    /// 2.6, success by 3.6, the hostage walking by 4.1 and the game over scene by 7.1. Adding a
    /// wait in the middle moves every later check.
    /// </summary>
    [Fact]
    public void BreakingTheValveInTimePutsTheFiresOutFreesTheHostagesAndWins()
    {
        using var game = Mission(GameData.GameMode.UnderGround, 1);
        game.Seconds(5f);
        Breakable valve = game.World.FindComponent<Breakable>()!;
        SceneObject hostage = game.Find("Hostage0")!;
        Vector3 before = hostage.Transform.Position;
        valve.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);

        game.Seconds(0.6f);
        Assert.True(game.IsActive("WaterSystem"));
        // The array fixes the order, because each fire's index also names its nozzle: the fire at
        // index 2 belongs under Sprinkler2.
        SceneObject[] fires = game.Find("Fires")!.Children.ToArray();
        Assert.All(fires, fire =>
        {
            Vector3 nozzle = game.Find("Sprinkler" + Array.IndexOf(fires, fire))!.Transform.Position;
            Vector3 below = fire.Transform.Position;
            // Only X and Z are compared, so the nozzle must hang within a centimetre of straight
            // above its fire, and height is checked apart.
            Assert.True(Vector2.Distance(new(nozzle.X, nozzle.Z), new(below.X, below.Z)) < 0.01f && nozzle.Y > below.Y + 2f, $"nozzle at {nozzle}, fire at {below}");
        });
        game.Seconds(2f);
        Assert.All(game.Find("Fires")!.Children, fire => Assert.False(fire.Get<Light>()!.Enabled));
        // The emitter stops looping but is not required to vanish, so particles already in the air
        // may finish.
        Assert.All(game.Find("Fires")!.Children, fire => Assert.False(fire.Get<ParticleSystem>()!.Looping));
        game.Seconds(1f);
        Assert.Equal(GameData.GamePlayProcess.succeeded, GameData.Level.process);
        game.Seconds(0.5f);
        Assert.True(hostage.Get<Animator>()!.GetBool(HumanoidAnimation.Free));
        // The player is toward lower Z, so the old Z minus the new one is positive when the
        // hostage walks the right way.
        Assert.True(before.Z - hostage.Transform.Position.Z > 0.5f, "the freed hostage walks out toward the player");
        game.Seconds(3f);
        Assert.Equal(SceneIndex.gameOver, game.Scene);
    }

    [Fact]
    public void AHostageKilledFailsTheRescueEvenWhenTheValveIsBrokenInTime()
    {
        using var game = Mission(GameData.GameMode.UnderGround, 1);
        game.Seconds(3f);
        Animator survivor = game.Find("Hostage0")!.Get<Animator>()!;
        // Hostage1 dies and the valve breaks with no frame between them, so the rescue is in time
        // and only the death can decide the result. Hostage0 lives, to show that survivors are not
        // freed either.
        game.Find("Hostage1")!.Get<CharacterHealth>()!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, true);
        game.World.FindComponent<Breakable>()!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);

        // The winning run reads its success 3.6 seconds after the valve breaks, so by 4 seconds a
        // wrong win would have shown.
        game.Seconds(4f);
        Assert.Equal(GameData.GamePlayProcess.civilianDead, GameData.Level.process);
        Assert.False(survivor.GetBool(HumanoidAnimation.Free));
        game.Seconds(3f);
        Assert.Equal(SceneIndex.gameOver, game.Scene);
    }

    [Fact]
    public void WaitingLetsTimeRunOutAndTheHostagesCollapseInSmoke()
    {
        using var game = Mission(GameData.GameMode.UnderGround, 1);
        // Nothing is touched for 33 seconds, which is long enough for the level's time to run out.
        game.Seconds(33f);

        Assert.Equal(GameData.GamePlayProcess.timeUp, GameData.Level.process);
        SceneObject hostage = game.Find("Hostage0")!;
        Assert.True(hostage.FindInChildren("Smoke")!.ActiveSelf);
        Assert.False(game.IsActive("WaterSystem"));
        game.Seconds(0.5f);
        Assert.Equal(HumanoidAnimation.Collapse, hostage.Get<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The city changes by either mode's progress. City 7 is enough alone and City 4 is not, but
    /// City 4 with a saved Underground level of 8 shows the change too.
    /// </summary>
    [Theory]
    [InlineData(7, 1, true)]
    [InlineData(4, 1, false)]
    [InlineData(4, 8, true)]
    public void TheCityShowsTheFightingFromLevelSevenOn(int city, int underground, bool changed)
    {
        using var game = Mission(GameData.GameMode.City, city, ("CurrentLevel_Underground", underground));
        var swap = game.World.FindComponent<ChangeObjectOnLevel>()!;

        Assert.All(swap.objectsToOn, piece => Assert.Equal(changed, piece!.ActiveSelf));
        Assert.All(swap.objectsToOff, piece => Assert.Equal(!changed, piece!.ActiveSelf));
        // Assert.All passes on an empty list, so without this line a scene that lost its pieces
        // would still pass.
        Assert.NotEmpty(swap.objectsToOn);
    }

    [Fact]
    public void TheOpeningFlightHidesTheHudThenHandsThePlayBack()
    {
        using var game = Mission(GameData.GameMode.City, 1);
        GamePlay gamePlay = game.World.FindComponent<GamePlay>()!;
        game.Seconds(1f);
        Assert.True(gamePlay.playingAnimation);
        Assert.False(game.IsActive("HealthCard"));
        Assert.False(game.IsActive("CameraNode"));
        Assert.True(game.IsActive("CutSceneCamera"));

        // That makes 12 seconds in all, by which the unskipped flight must have ended and given
        // back the HUD and the player's camera.
        game.Seconds(11f);
        Assert.False(gamePlay.playingAnimation);
        Assert.True(game.IsActive("HealthCard"));
        Assert.True(game.IsActive("CameraNode"));
        Assert.False(game.IsActive("CutScene0"));
    }

    [Fact]
    public void TheOpeningFlightCanBeSkippedAfterItsFirstSecondAndPlayGoesOnAsIfItHadEnded()
    {
        using var game = Mission(GameData.GameMode.City, 1);
        GamePlay gamePlay = game.World.FindComponent<GamePlay>()!;
        game.Seconds(0.5f);
        Assert.False(game.IsActive("SkipHint"));
        // This press comes too early and must do nothing: if it ended the flight, the hint would
        // not be there 0.6 seconds later.
        Skip(game);
        game.Seconds(0.6f);
        Assert.True(game.IsActive("SkipHint"), "skipping is offered after the first second");
        // A stopped clock stands for the pause panel. The press is made and released while time
        // stands still, then the clock runs for a frame to show that the skip was not kept for
        // later.
        game.World.Clock.TimeScale = 0f;
        Skip(game);
        game.World.Clock.TimeScale = 1f;
        game.Frames(1);
        Assert.True(game.IsActive("SkipHint"), "nothing was skipped from under the pause panel");

        Skip(game);
        Assert.False(game.IsActive("SkipHint"));
        // The check falls a little over six seconds in, about half of what the unskipped test
        // waits, and expects the same end state.
        game.Seconds(5f);
        Assert.False(gamePlay.playingAnimation);
        Assert.True(game.IsActive("HealthCard"));
        Assert.True(game.IsActive("CameraNode"));
        Assert.False(game.IsActive("CutScene0"));
    }

    [Fact]
    public void ASkippedBreachStillWalksThePlayerToTheDoorAndHandsTheViewBack()
    {
        using var game = Mission(GameData.GameMode.UnderGround, 3);
        Transform player = game.World.FindComponent<PlayerCharacter>()!.Transform;
        NpcBrain partner = game.Find("Friend0")!.Get<NpcBrain>()!;
        // The wait is past the first second, before which a skip is ignored in the opening flight.
        game.Seconds(1.5f);
        Skip(game);
        game.Seconds(5f);

        // These are the checks the unskipped breach meets after 12 seconds: a skip may shorten the
        // scene but must leave player, partner, input and door in the same state.
        Assert.InRange(player.Position.Z, -27f, -25f);
        Assert.True(game.World.Input.TrackPad.Horizontal.Enabled);
        Assert.True(partner.FollowPlayer);
        Assert.False(game.IsActive("BreachDoor"));
    }

    private static void Skip(TestGame game)
    {
        // Held for one frame and released for the next, so that two calls in one test count as two
        // presses.
        game.World.Input.SetButton(InputNames.Skip, true);
        game.Frames(1);
        game.World.Input.SetButton(InputNames.Skip, false);
        game.Frames(1);
    }

    [Fact]
    public void TheBreachWalksThePlayerUpToTheBlownDoor()
    {
        using var game = Mission(GameData.GameMode.UnderGround, 3);
        Transform player = game.World.FindComponent<PlayerCharacter>()!.Transform;
        NpcBrain partner = game.Find("Friend0")!.Get<NpcBrain>()!;
        game.Seconds(3f);
        // Midway through the scene the player's input is off and the partner has stopped
        // following; both must come back at the end.
        Assert.False(game.World.Input.TrackPad.Horizontal.Enabled);
        Assert.False(partner.FollowPlayer);

        game.Seconds(9f);
        Assert.InRange(player.Position.Z, -27f, -25f);
        Assert.True(game.World.Input.TrackPad.Horizontal.Enabled);
        Assert.True(partner.FollowPlayer);
        Assert.False(game.IsActive("BreachDoor"));

        // The view ends on the blown doorway, and through it lies the vault, not the tunnel's wall.
        var doorway = new Vector3(-4.9f, 1.2f, -23.7f);
        Transform view = game.Find("CameraNode")!.Transform;
        Vector3 toDoor = Vector3.Normalize(doorway - view.Position);
        // For unit vectors a dot product above 0.95 means the view is within about 18 degrees of
        // the door.
        Assert.True(Vector3.Dot(view.Forward, toDoor) > 0.95f, $"looking along {view.Forward}, the door is along {toDoor}");
        // The ray starts at X -3 and meets the doorway plane at -4.9, 1.9 metres on. More than 4
        // metres therefore means it went at least 2.1 metres beyond the doorway, which a blocked
        // opening would not allow.
        Assert.True(game.World.Physics.RayCast(new Vector3(-3f, 1.2f, -23.7f), -Vector3.UnitX, out var far), "the vault has a back wall");
        Assert.True(far.Distance > 4f, $"the ray through the doorway stops {far.Distance} m in, at {far.Collider.Object.Name}");
    }

    [Fact]
    public void WhenTheFrontLineFallsTheFarGunmenTakeTheirPushPath()
    {
        using var game = Mission(GameData.GameMode.City, 9);
        game.Seconds(2f);
        SceneObject wave = game.Find("Wave_front")!;
        SceneObject push = game.Find("Wave_front_Paths")!.Child(1);
        Assert.False(push.ActiveSelf);

        // The children are copied first, so the loop does not depend on the list staying unchanged
        // while enemies die.
        foreach (SceneObject enemy in wave.Children.ToArray())
        {
            enemy.Get<CharacterHealth>()!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        }

        game.Seconds(3f);
        Assert.True(push.ActiveSelf);
        Assert.True(wave.IsDestroyed);
    }

    [Fact]
    public void ThePartnerMovesUpToCoverWhileTheCrewHoldsTheStreet()
    {
        using var game = Mission(GameData.GameMode.City, 7);
        NpcBrain partner = game.Find("Friend0")!.Get<NpcBrain>()!;
        // Takes the move triggers in the order of the friend group's children; OfType drops the
        // children that have none.
        MoveTrigger[] steps = game.World.FindComponent<GamePlay>()!.LevelGroup(game.World.FindComponent<GamePlay>()!.levelFriendParent)!
            .Object.Children.Select(child => child.Get<MoveTrigger>()).OfType<MoveTrigger>().ToArray();
        Assert.Equal(3, steps.Length);
        game.Seconds(1f);
        // The second step is off at first, so the later check that it has moved shows that the
        // steps ran in turn.
        Assert.False(steps[1].Object.ActiveSelf);

        game.Seconds(6f);
        Assert.True(partner.LeadPlayer);
        Assert.True(steps[0].rotated, $"partner at {partner.Transform.Position}");
        Assert.True(steps[1].moved);
        Assert.True(partner.Transform.Position.Z > -31.5f, $"partner at {partner.Transform.Position}");
        // Enemies must still be there, or the partner's advance could have come from a cleared
        // street.
        Assert.NotEmpty(game.World.FindComponent<GamePlay>()!.LevelGroup(game.World.FindComponent<GamePlay>()!.levelEnemyParent)!.Object.Children);
    }

    [Fact]
    public void ThePlatformByTheDoorIsClimbedFromItsEdge()
    {
        using var game = Mission(GameData.GameMode.UnderGround, 5);
        Transform player = game.World.FindComponent<PlayerCharacter>()!.Transform;
        var climbZone = game.Find("EdgeClimb")!.Get<CityOps.Platform.Physics.BoxCollider>()!;
        game.Seconds(0.5f);
        Assert.False(climbZone.Enabled);

        // The player is placed rather than walked. Standing here switches the climb zone on; the
        // next position, two metres on, is where the jump is made.
        player.Position = new Vector3(-3.2f, 0.05f, -23.5f);
        game.Seconds(0.3f);
        Assert.True(climbZone.Enabled);
        player.Position = new Vector3(-3.2f, 0.05f, -21.5f);
        game.World.Input.SetButton("Jump", true);
        game.Seconds(0.2f);
        game.World.Input.SetButton("Jump", false);
        game.Seconds(1f);

        // The player was set down at a height of 0.05, so being above 1.2 after a full second
        // means standing on the platform, not in mid-jump.
        Assert.True(player.Position.Y > 1.2f, $"player at {player.Position}");
        Assert.InRange(player.Position.Z, -21f, -17f);
    }

    /// <summary>A mission of that mode and level, its briefing closed.</summary>
    private static TestGame Mission(GameData.GameMode mode, int level, params (string Key, int Value)[] saves)
    {
        // Extra saves are added to the two that every mission gets. They are written before boot,
        // while the level is set after it under the mode's own key, so a saved Underground level
        // survives opening a City one.
        var game = new TestGame().WithSaves([("CityModePurchased", 1), ("PurchasedItem0", 1), .. saves]).Boot();
        game.Preferences.SetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level);
        GameData.Level.mode = mode;
        game.Open(SceneIndex.gamePlay);
        // Calls the button's handler by name, so the briefing closes without a press on the panel.
        game.Invoke(nameof(GamePlay.ObjectivePanelCloseButton));
        return game;
    }
}
