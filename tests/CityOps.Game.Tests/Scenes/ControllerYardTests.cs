using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Physics;

namespace CityOps.Game.Tests.Scenes;

/// <summary>The proving ground's second rig: handed over on a pad, up the tower's ladder, back on the other pad, and after a death.</summary>
[Collection(GameTestCollection.Name)]
public sealed class ControllerYardTests
{
    [Fact]
    public void APlayerTakesTheStandAloneRigUpTheLadderAndHandsBack()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        game.Seconds(1f);
        SceneObject kit = game.Find("Player")!;
        WalkTo(game, kit, new Vector3(-30f, 0f, 0f));

        SceneObject walker = game.Find("Walker")!;
        Assert.False(kit.ActiveInHierarchy);
        Assert.True(walker.ActiveInHierarchy);
        Assert.Same(walker.Children[0].Get<Platform.Rendering.Camera>(), MainCamera.Of(game.World));
        Assert.All(KitLines, line => Assert.False(game.IsActive(line), $"{line} of the kit rig still shows"));

        // To the ladder's foot, onto it, and up to the tower's roof.
        WalkTo(game, walker, new Vector3(-40.1f, 0f, 0f));
        game.Seconds(1.6f);
        InputState input = game.World.Input;
        input.SetButton(InputNames.Jump, true);
        game.Seconds(0.1f);
        input.SetButton(InputNames.Jump, false);
        Assert.Equal("Air", game.Find("WeaponRoot")!.Get<Platform.Rendering.Animation.Animator>()!.CurrentStateName);
        input.SetAxis(InputNames.Vertical, 1f);
        game.Seconds(1f);
        Platform.Audio.AudioSource steps = walker.Get<Platform.Audio.AudioSource>()!;
        Assert.Equal(("ClimbLoop", true), (steps.Clip!.Name, steps.IsPlaying));
        playercontroller climber = walker.Get<playercontroller>()!;
        for (int frame = 0; frame < 600 && (walker.Transform.Position.Y < 8f || climber.climbladder); frame++)
        {
            game.Frames(1);
        }

        // Off the top of the ladder and a step onto the roof.
        game.Seconds(0.25f);
        input.SetAxis(InputNames.Vertical, 0f);
        game.Seconds(1f);

        Assert.InRange(walker.Transform.Position.Y, 7.9f, 8.2f);
        Assert.InRange(walker.Transform.Position.X, -43.5f, -40.5f);
        Assert.True(walker.Get<CharacterCapsule>()!.IsGrounded);
        Assert.Equal("100", game.Text("WalkerHealth"));

        // Back on the kit rig, it looks down the street (east), whatever way it looked before.
        kit.Get<Platform.Kits.Fps.LookControl>()!.HorizontalAngle = 120f;
        WalkTo(game, walker, new Vector3(-30f, 0f, 4.5f));
        Assert.True(kit.ActiveInHierarchy);
        Assert.False(walker.ActiveInHierarchy);
        Vector3 looking = MainCamera.Of(game.World)!.Transform.Forward;
        Assert.True(looking.X > 0.95f, $"the kit rig looks along {looking}");
        Assert.All(KitLines, line => Assert.True(game.IsActive(line), $"{line} of the kit rig is not back"));
    }

    [Fact]
    public void TheTowersDropHurtsTheStandAloneRigAndItsNumberAndPainFlashShowIt()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        game.Seconds(1f);
        WalkTo(game, game.Find("Player")!, new Vector3(-30f, 0f, 0f));
        SceneObject walker = game.Find("Walker")!;

        // Stepped off the roof by its east edge, away from the ladder: 8 m down.
        walker.Transform.Position = new Vector3(-39.8f, 8.1f, -3f);
        game.Seconds(1.2f);

        Assert.True(walker.Get<CharacterCapsule>()!.IsGrounded);
        Assert.InRange(int.Parse(game.Text("WalkerHealth")), 1, 80);
        Assert.True(game.Find("PainFlash")!.Get<Platform.UI.UiRawImage>()!.Color.A > 0.15f);
    }

    [Fact]
    public void AStandAloneRigThatDiesFallsAndTheKitRigComesBack()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        game.Seconds(1f);
        SceneObject kit = game.Find("Player")!;
        WalkTo(game, kit, new Vector3(-30f, 0f, 0f));
        SceneObject walker = game.Find("Walker")!;

        walker.Get<playercontroller>()!.Damage(5000f);
        game.Seconds(0.1f);
        Assert.True(walker.IsDestroyed);
        Assert.NotNull(game.Find("FallenWalker(Clone)"));

        game.Seconds(3.7f);
        Assert.True(kit.ActiveInHierarchy);
        Assert.Null(game.Find("FallenWalker(Clone)"));
    }

    // What the proving ground shows of the kit rig that would stand still while the other rig plays.
    private static readonly string[] KitLines = ["Gun", "Ammo", "Grenades", "DistanceMeter"];

    /// <summary>Puts the rig's body down at <paramref name="at"/>, as if walked there, and lets the pads see it.</summary>
    private static void WalkTo(TestGame game, SceneObject body, Vector3 at)
    {
        body.Transform.Position = at;
        game.Seconds(0.3f);
    }
}
