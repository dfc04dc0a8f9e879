/*
 * Checks the components that take the view and rig away from the player, along with smaller
 * helpers for clip planes, animator styles and edge climbing. Rig builds a player parent, its look
 * control and a takeover node; while TakeOver is on, the rig and its angles are drawn toward the
 * node a fraction per frame. Several tests therefore use a coarse 0.1 s frame, so that one step
 * gives an exact value, and a long run to check the end state. Focus and angle requests are flags
 * that the component clears or sets itself when the view arrives.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Tests.Combat;

[Collection(GameTestCollection.Name)]
public sealed class RigTakeoverTests
{
    [Fact]
    public void TheRigGlidesAfterTheNodeOnTheGroundOnlyWhileTakingOver()
    {
        using var world = new ComponentWorld();
        (TakeOverVANTTransforms takeOver, Transform rig, _) = Rig(world);
        takeOver.Transform.Position = new Vector3(10f, 5f, -4f);
        // Without a takeover the distant node must have no effect at all on the rig.
        world.Run(0.5f, frame: 0.1f);
        Assert.Equal(new Vector3(0f, 1.7f, 0f), rig.Position);

        takeOver.TakeOver(true);
        world.Run(0.1f, frame: 0.1f);
        // One 0.1 s step covers a quarter of the gap, 10 to 2.5 and -4 to -1. The height stays at
        // 1.7 although the node is at 5.
        AssertNear(new Vector3(2.5f, 1.7f, -1f), rig.Position);
        world.Run(6f, frame: 0.1f);
        AssertNear(new Vector3(10f, 1.7f, -4f), rig.Position);
    }

    [Fact]
    public void TheViewTurnsWithTheNodeWhileLookAnglesAndRecoilSettleToZero()
    {
        using var world = new ComponentWorld();
        (TakeOverVANTTransforms takeOver, _, LookControl look) = Rig(world);
        world.Run(0.1f);
        takeOver.Transform.Rotation = Rotations.FromAngles(new Vector3(0f, 90f, 0f));
        look.HorizontalAngle = 40f;
        look.VerticalAngle = -20f;
        look.AddRecoil(3f, 1f);
        takeOver.TakeOver(true);

        world.Run(0.1f, frame: 0.1f);
        // The same quarter step applies to the angles: 40 drops to 30 and -20 rises to -15.
        Assert.Equal(30f, look.HorizontalAngle, 3);
        Assert.Equal(-15f, look.VerticalAngle, 3);
        world.Run(8f, frame: 0.1f);

        // Exact zeros are possible because small remainders are snapped. Shrinking by a quarter
        // each step, 40 needs about 29 steps to fall below 0.01, well within the 80 run here.
        Assert.Equal((0f, 0f, 0f, 0f), (look.HorizontalAngle, look.VerticalAngle, look.HorizontalRecoil, look.VerticalRecoil));
        Assert.True(Quaternion.Dot(look.BaseOrientation, takeOver.Transform.Rotation) > 0.99999f);
    }

    /// <summary>
    /// The limit itself is not snapped: 0.009 becomes 0 in either direction, while 0.01 and -0.01
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0.009f, 0f)]
    [InlineData(-0.009f, 0f)]
    [InlineData(-0.01f, -0.01f)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(0.5f, 0.5f)]
    public void LookAnglesAndRecoilSnapToZeroOnlyStrictlyInsideAHundredth(float angle, float after)
    {
        using var world = new ComponentWorld();
        (TakeOverVANTTransforms takeOver, _, LookControl look) = Rig(world);
        world.Run(0.1f);
        // With the three speeds at zero nothing eases the values, so any change after the frame is
        // the snap alone. RecoilRecovery is included because the look control reduces recoil by
        // itself.
        takeOver.rotationTakeOverSpeed = 0f;
        takeOver.recoilResetSpeed = 0f;
        look.RecoilRecovery = 0f;
        look.HorizontalAngle = angle;
        look.VerticalAngle = angle;
        look.AddRecoil(angle, angle);
        takeOver.TakeOver(true);

        world.Run(ComponentWorld.Frame);

        Assert.Equal((after, after, after, after), (look.HorizontalAngle, look.VerticalAngle, look.HorizontalRecoil, look.VerticalRecoil));
    }

    [Fact]
    public void BringingTheAnglesToZeroReleasesTheOrientationOnceThereButNeverWhenMovingBackward()
    {
        using var world = new ComponentWorld();
        (TakeOverVANTTransforms takeOver, _, LookControl look) = Rig(world);
        world.Run(0.1f);
        look.HorizontalAngle = 25f;
        takeOver.TakeOver(true);
        takeOver.ExcludeRotationTakeOver(true);
        // This clears the exclusion so that the angles can be brought home, and the component sets
        // it again once the horizontal angle has reached 0.
        takeOver.ExcludeRotationAfterZero();
        Assert.False(takeOver.excludeRotationTakeOver);
        world.Run(8f);
        Assert.Equal(0f, look.HorizontalAngle);
        Assert.True(takeOver.excludeRotationTakeOver);

        // Moving backward, the horizontal angle goes to 180 instead of 0, so the exclusion is not
        // set again however long it runs.
        takeOver.moveBackward = true;
        takeOver.ExcludeRotationAfterZero();
        world.Run(10f);
        Assert.Equal(180f, look.HorizontalAngle, 2);
        Assert.False(takeOver.excludeRotationTakeOver);
    }

    [Fact]
    public void FocusModeLooksAtTheTargetAndEndsOnceTheViewHasArrived()
    {
        using var world = new ComponentWorld();
        (TakeOverVANTTransforms takeOver, _, LookControl look) = Rig(world);
        takeOver.Transform.Position = new Vector3(0f, 1.7f, 0f);
        takeOver.focusTraget = world.Add("Target").Transform;
        // The target is level with the eyes along +X, so the view has to make a quarter turn from
        // -Z without tilting.
        takeOver.focusTraget.Position = new Vector3(10f, 1.7f, 0f);
        world.Run(0.1f);
        takeOver.TakeOver(true);
        takeOver.ExcludeRotationTakeOverAndFocus();

        world.Run(0.2f);
        Assert.True(takeOver.focus);
        Vector3 turning = Vector3.Transform(-Vector3.UnitZ, look.BaseOrientation);
        // Strictly between the two directions, which rules out both a view that has not moved and
        // one that jumped to the target.
        Assert.True(turning.X > 0.1f && turning.X < 0.9f, $"turning {turning}");

        world.Run(10f);
        Assert.False(takeOver.focus);
        AssertNear(Vector3.UnitX, Vector3.Transform(-Vector3.UnitZ, look.BaseOrientation), 1e-3f);
    }

    [Fact]
    public void TheTrackPadFollowsDisableTrackPadOnEveryFrameOfTheTakeover()
    {
        using var world = new ComponentWorld();
        (TakeOverVANTTransforms takeOver, _, LookControl look) = Rig(world);
        var pad = world.World.Input.TrackPad;
        world.Run(0.1f);
        takeOver.TakeOver(true);
        takeOver.DisableTrackPad(true);
        world.Run(ComponentWorld.Frame);
        Assert.False(pad.Horizontal.Enabled || pad.Vertical.Enabled);

        // The player's look input does not turn the view while the pad is off.
        takeOver.ExcludeRotationTakeOver(true);
        // With the rotation takeover excluded just above, angles still at 0 mean that this input
        // was ignored, not that it was eased away.
        world.World.Input.LookDelta = new Vector2(50f, 30f);
        world.Run(ComponentWorld.Frame);
        Assert.Equal((0f, 0f), (look.HorizontalAngle, look.VerticalAngle));

        takeOver.DisableTrackPad(false);
        world.Run(ComponentWorld.Frame);
        Assert.True(pad.Horizontal.Enabled && pad.Vertical.Enabled);
        // Something else switches the pad off during the takeover, and the next frame must switch
        // it back on. After TakeOver(false) the same change is left alone.
        pad.SetEnabled(false);
        world.Run(ComponentWorld.Frame);
        Assert.True(pad.Horizontal.Enabled && pad.Vertical.Enabled);

        takeOver.TakeOver(false);
        pad.SetEnabled(false);
        world.Run(ComponentWorld.Frame);
        Assert.False(pad.Horizontal.Enabled);
    }

    [Fact]
    public void VantFocusTurnsTheViewToTheTargetAfterItsDelay()
    {
        using var world = new ComponentWorld();
        (_, _, LookControl look) = Rig(world);
        var focus = world.Add("FocusPoint").Add<VantFocus>();
        focus.Transform.Position = new Vector3(0f, 1.7f, 0f);
        focus.smoothMouseLookScript = look;
        focus.focusTraget = world.Add("Target").Transform;
        focus.focusTraget.Position = new Vector3(0f, 1.7f, 10f);
        focus.focus = true;
        // At 1.9 s the view has not started to turn. The target is straight behind, so the later
        // turn is a full half circle from -Z to +Z.
        world.Run(1.9f);
        Assert.True(focus.focus);
        AssertNear(-Vector3.UnitZ, Vector3.Transform(-Vector3.UnitZ, look.BaseOrientation));

        world.Run(8f);
        Assert.False(focus.focus);
        AssertNear(Vector3.UnitZ, Vector3.Transform(-Vector3.UnitZ, look.BaseOrientation), 1e-3f);
    }

    [Fact]
    public void WeaponCameraClipPlanesAreSetAfterTheDelayEachTimeItComesOn()
    {
        using var world = new ComponentWorld();
        SceneObject weaponView = world.Add("WeaponCamera");
        var camera = weaponView.Add<Camera>();
        var planes = weaponView.Add<OverrideWeaponCameraClipingPlane>();
        planes.vantWeaponCamera = camera;
        world.Run(0.9f);
        Assert.Equal((0.1f, 500f), (camera.NearClip, camera.FarClip));
        world.Run(0.2f);
        Assert.Equal((0.45f, 25f), (camera.NearClip, camera.FarClip));

        weaponView.SetActive(false);
        // A value that neither the camera nor the component starts with, so reading 0.45
        // afterwards proves that the planes were set a second time.
        camera.NearClip = 0.01f;
        weaponView.SetActive(true);
        world.Run(1.1f);
        Assert.Equal(0.45f, camera.NearClip);
    }

    [Fact]
    public void AnimatorManagerAppliesTheChosenStyleAndACopyKeepsItsStyles()
    {
        using var world = new ComponentWorld();
        SceneObject enemy = world.Add("Enemy");
        var brain = enemy.Add<NpcBrain>();
        // The brain only has to hold the walking and running speeds here, so its own behaviour is
        // kept out of the test.
        brain.Enabled = false;
        var animator = enemy.Add<Animator>();
        var swagger = new AnimatorGraph("swagger");
        var hurried = new AnimatorGraph("hurried");
        var manager = enemy.Add<VantAnimatorManager>();
        manager.aiScript = brain;
        manager.animator = animator;
        manager.animatorControllers.Add(new VantAnimator { vantAnimator = swagger, walkingSpeed = 1.2f, runningSpeed = 3.5f });
        manager.animatorControllers.Add(new VantAnimator { vantAnimator = hurried, walkingSpeed = 2f, runningSpeed = 5f });
        manager.defaultAnimatorIndex = 1;
        world.Run(ComponentWorld.Frame);
        Assert.Equal((2f, 5f), (brain.WalkSpeed, brain.RunSpeed));
        Assert.Same(hurried, animator.Graph);

        SceneObject copy = world.World.Spawn(enemy);
        // Set before the copy's first frame. Getting 1.2 and 3.5 shows that the copy brought its
        // list of styles along and reads its own index.
        copy.Get<VantAnimatorManager>()!.defaultAnimatorIndex = 0;
        // With this on, the later change of index takes effect in the next frame without a call to
        // RefreshValues.
        copy.Get<VantAnimatorManager>()!.continuouslyUpdate = true;
        world.Run(ComponentWorld.Frame);
        Assert.Equal((1.2f, 3.5f), (copy.Get<NpcBrain>()!.WalkSpeed, copy.Get<NpcBrain>()!.RunSpeed));
        Assert.Same(swagger, copy.Get<Animator>()!.Graph);
        copy.Get<VantAnimatorManager>()!.defaultAnimatorIndex = 1;
        world.Run(ComponentWorld.Frame);
        Assert.Same(hurried, copy.Get<Animator>()!.Graph);

        // Only two styles exist, so index 5 must leave the graph unchanged, and refreshing twice
        // must log the problem once.
        manager.defaultAnimatorIndex = 5;
        manager.RefreshValues();
        manager.RefreshValues();
        Assert.Same(hurried, animator.Graph);
        Assert.Single(world.World.Log.Lines, line => line.Contains("has no animator set-up 5"));
    }

    [Fact]
    public void EdgeClimbTriggerComesOnWhenSomethingEntersAndStaysOn()
    {
        using var world = new ComponentWorld();
        SceneObject ledge = world.Add("LedgeApproach");
        var approach = ledge.Add<BoxCollider>();
        approach.Size = new Vector3(2f, 2f, 2f);
        approach.IsTrigger = true;
        var climb = world.Add("EdgeClimb").Add<BoxCollider>();
        climb.IsTrigger = true;
        climb.Enabled = false;
        ledge.Add<EdgeClimbTriggerActivate>().triggerToActivate = climb;
        SceneObject walker = world.Add("Walker");
        // The approach box reaches 1 unit from the origin, so at 10 the walker is well outside it
        // until it is moved in.
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        walker.Add<BoxCollider>();
        walker.Add<RigidBody>().IsKinematic = true;
        world.Run(0.2f);
        Assert.False(climb.Enabled);

        walker.Transform.Position = Vector3.Zero;
        world.Run(0.1f);
        // The walker leaves again before the check, which shows that the climb trigger is not
        // switched off on exit.
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Run(0.2f);

        Assert.True(climb.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void JumpAtAnEdgePullsThePlayerUpOntoTheTop(bool jump, bool climbs)
    {
        using var world = new ComponentWorld();
        SceneObject body = world.Add("Player");
        body.Add<PlayerCharacter>();
        var feet = body.Add<BoxCollider>();
        SceneObject edge = world.Add("EdgeClimb");
        var climb = edge.Add<EdgeClimb>();
        climb.top = world.Add("Top").Transform;
        climb.top.Position = new Vector3(0f, 1.3f, 1f);
        world.Run(0.05f);

        world.World.Input.SetButton("Jump", jump);
        // Called by hand instead of through physics, with the button held just for this call, so
        // the climb has to be decided inside it.
        climb.OnTriggerStay(feet);
        world.World.Input.SetButton("Jump", false);
        world.Run(0.3f);
        Assert.Equal(climbs, body.Transform.Position.Y > 0.5f);
        world.Run(0.4f);

        // The player ends 0.05 above the top point, 1.3 + 0.05 = 1.35, about 0.7 s after the jump;
        // without the jump it has not moved.
        AssertNear(climbs ? new Vector3(0f, 1.35f, 1f) : Vector3.Zero, body.Transform.Position);
    }

    /// <summary>A player rig standing at the origin, eyes 1.7 up, with its look, and a takeover node.</summary>
    private static (TakeOverVANTTransforms TakeOver, Transform Rig, LookControl Look) Rig(ComponentWorld world)
    {
        SceneObject rig = world.Add("PlayerParent");
        rig.Transform.Position = new Vector3(0f, 1.7f, 0f);
        // The look control sits on a child of the moved rig, so the takeover can shift the
        // parent's position and steer the view separately.
        var look = world.Add("Player", rig).Add<LookControl>();
        var takeOver = world.Add("CutScenePath").Add<TakeOverVANTTransforms>();
        takeOver.vantTransform = rig.Transform;
        takeOver.smoothMouseLookScript = look;
        return (takeOver, rig.Transform, look);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
