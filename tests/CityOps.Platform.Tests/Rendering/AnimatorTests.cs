/*
 * Checks the animator: sampling clips onto bones, choosing and blending transitions, triggers,
 * clip events, logging of bad names, and steady running without allocation. Build gives each test
 * that plays animation the same small graph on a rig of hips and an arm, so the expected angles
 * and times come from the clips defined there. Tests set parameters or call Play, then step the
 * world, and the state is read after those steps. A transition needs a step to be taken, and at
 * most one is taken per step, which is why many tests count frames exactly.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Platform.Tests.Rendering;

public class AnimatorTests
{
    private const float Frame = 0.05f;

    [Fact]
    public void ClipsTurnAndMoveTheirBonesBetweenKeysLoopingOrHolding()
    {
        (World world, SceneObject rig, Animator animator) = Build();
        Transform arm = rig.FindInChildren("Arm")!.Transform;
        Transform hips = rig.FindInChildren("Hips")!.Transform;
        // Keeps the speed above 0.5; otherwise Walk's own transition would lead back to Idle.
        animator.SetFloat("speed", 2f);
        animator.Play("Walk");

        world.StepFrames(10, Frame);
        // Half a second into the one-second loop: the arm is half way to 90° and the hips half way up.
        Assert.Equal(45f, PitchDegrees(arm), 1);
        Assert.Equal(1.5f, hips.LocalPosition.Y, 3);

        world.StepFrames(20, Frame);
        Assert.Equal(45f, PitchDegrees(arm), 1);
        // Thirty frames of 0.05 s make one and a half passes: the pose wraps round, but the
        // normalized time keeps counting.
        Assert.Equal(1.5f, animator.NormalizedTime, 3);

        animator.Play("Fall");
        // One frame of 5 s runs far past the end of the 0.5 s clip. Fall has no transition of its
        // own, so the state stays.
        world.StepFrames(1, 5f);
        // A clip that does not loop holds its last pose; the hips, which it does not key, go back to rest.
        Assert.Equal(-30f, PitchDegrees(arm), 1);
        Assert.Equal(new Vector3(0f, 1f, 0f), hips.LocalPosition);
    }

    [Fact]
    public void BoolAndFloatConditionsPickTransitionsAndTheNewPoseBlendsIn()
    {
        (World world, _, Animator animator) = Build();
        Transform arm = animator.Object.FindInChildren("Arm")!.Transform;
        world.StepFrames(1, Frame);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetFloat("speed", 2f);
        world.StepFrames(1, Frame);
        Assert.Equal("Walk", animator.CurrentStateName);
        // This transition gives no blend time, so the default one must be longer than nothing.
        Assert.True(animator.IsInTransition);

        animator.SetBool("aiming", true);
        animator.SetTrigger("reset");
        world.StepFrames(1, Frame);
        // Any-state transitions come first: the reset wins over Walk's own way to Aim.
        Assert.Equal("Idle", animator.CurrentStateName);
        // In Idle both ways out are open now, as the speed is still 2. The one to Aim wins; it was
        // added to the graph before the one to Walk.
        world.StepFrames(1, Frame);
        Assert.Equal("Aim", animator.CurrentStateName);
        world.StepFrames(2, Frame);
        // The blend lasts 0.25 s, or five frames. Idle holds the arm at 0° and Aim at 90°, so an
        // angle in between can only come from blending.
        float halfWay = PitchDegrees(arm);
        Assert.InRange(halfWay, 5f, 85f);
        world.StepFrames(3, Frame);
        Assert.False(animator.IsInTransition);
        Assert.Equal(90f, PitchDegrees(arm), 1);

        animator.SetBool("aiming", false);
        // Only one step, because with the speed at 2 the next one would go on from Idle to Walk.
        world.StepFrames(1, Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void TriggersWaitForATransitionThatTestsThemAndAreUsedUpByIt()
    {
        (World world, _, Animator animator) = Build();
        animator.SetTrigger("shoot");
        world.StepFrames(3, Frame);
        // Idle has no way out on "shoot": the trigger stays set.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("shoot"));

        animator.SetBool("aiming", true);
        // The first step goes to Aim and the second to Shoot on the trigger that was waiting,
        // although the blend into Aim is not over yet.
        world.StepFrames(2, Frame);
        Assert.Equal("Shoot", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("shoot"));

        // Shoot goes back to Aim only after playing through (0.5 s).
        world.StepFrames(8, Frame);
        Assert.Equal("Shoot", animator.CurrentStateName);
        world.StepFrames(3, Frame);
        Assert.Equal("Aim", animator.CurrentStateName);

        animator.SetTrigger("shoot");
        // Both calls come before the next step, so no transition gets to see the trigger.
        animator.ResetTrigger("shoot");
        world.StepFrames(2, Frame);
        Assert.Equal("Aim", animator.CurrentStateName);
    }

    [Fact]
    public void EventsCallTheReceiversOnTheObjectOncePerPassAndStopWhenOneMovesTheAnimatorOn()
    {
        (World world, SceneObject rig, Animator animator) = Build();
        var receiver = rig.Add<EventRecorder>();
        animator.Play("Shoot");
        // One second covers the whole clip and the way back through Aim to Idle, neither of which
        // has events, so each name is heard once.
        world.StepFrames(20, Frame);
        Assert.Equal(["Bang", "Late"], receiver.Heard);

        // A looping clip calls its event on every loop, even when one long frame spans several of them.
        receiver.Heard.Clear();
        animator.Play("Walk");
        // Step is keyed at 0.3 s in a 1 s loop, so 2.4 s passes it at 0.3, 1.3 and 2.3.
        world.StepFrames(1, 2.4f);
        Assert.Equal(["Step", "Step", "Step"], receiver.Heard);

        // "Bang" sends the animator to Idle, so "Late" in the same clip never comes.
        receiver.Heard.Clear();
        receiver.OnBang = () => animator.Play("Idle");
        animator.Play("Shoot");
        // This one frame spans both events, at 0.25 s and 0.4 s, so the change of state happens
        // while events are still being handed out.
        world.StepFrames(1, 1f);
        Assert.Equal(["Bang"], receiver.Heard);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void UnknownNamesAndUnansweredEventsAreLoggedOnceAndIgnored()
    {
        (World world, _, Animator animator) = Build();
        animator.SetBool("Free", true);
        animator.SetBool("Free", true);
        // This parameter exists, but as a bool. The call must be refused, not turn the bool on.
        animator.SetTrigger("aiming");
        animator.Play("Nowhere");
        // The rig has no event receiver here, so nothing answers the clip's events.
        animator.Play("Shoot");
        world.StepFrames(20, Frame);

        Assert.False(animator.GetBool("Free"));
        Assert.False(animator.GetBool("aiming"));
        // Each check wants exactly one matching line; "Free" was set twice and must still be
        // logged once.
        Assert.Single(world.Log.Lines, l => l.Contains("\"Free\""));
        Assert.Single(world.Log.Lines, l => l.Contains("Trigger parameter called \"aiming\""));
        Assert.Single(world.Log.Lines, l => l.Contains("\"Nowhere\""));
        Assert.Single(world.Log.Lines, l => l.Contains("\"Bang\""));
    }

    [Fact]
    public void ADisabledAnimatorLeavesTheBonesAloneAndAnUnscaledOneRunsThroughAPause()
    {
        (World world, SceneObject rig, Animator animator) = Build();
        Transform arm = rig.FindInChildren("Arm")!.Transform;
        animator.SetFloat("speed", 2f);
        animator.Play("Walk");
        world.StepFrames(4, Frame);
        animator.Enabled = false;
        // Puts the arm where no Walk pose at this time would, about 18° or more, so a write by the
        // disabled animator would show.
        arm.LocalRotation = Quaternion.Identity;
        world.StepFrames(4, Frame);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);

        animator.Enabled = true;
        animator.UnscaledTime = true;
        world.Clock.TimeScale = 0f;
        world.StepFrames(4, Frame);
        // Four frames before and four after make 0.4 s of the 1 s clip. The frames spent disabled
        // do not count, and the later ones do although the time scale is 0.
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void ASpawnedCopyStartsFreshAndMovesItsOwnBones()
    {
        (World world, SceneObject rig, Animator animator) = Build();
        animator.SetBool("aiming", true);
        world.StepFrames(10, Frame);

        // The rig is in Aim when it is copied. The copy must take over the graph but neither the
        // current state nor the parameter values.
        SceneObject copy = world.Spawn(rig);
        var copied = copy.Get<Animator>()!;
        Assert.Equal("Idle", copied.CurrentStateName);
        Assert.False(copied.GetBool("aiming"));
        copied.Play("Fall");
        world.StepFrames(20, Frame);
        Assert.Equal(-30f, PitchDegrees(copy.FindInChildren("Arm")!.Transform), 1);
        // The original must still hold its aiming pose, which shows that the copy did not move its
        // bones.
        Assert.Equal(90f, PitchDegrees(rig.FindInChildren("Arm")!.Transform), 1);
    }

    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        (World world, SceneObject rig, Animator animator) = Build();
        // A recorder that kept its names would grow its list and spoil the measurement.
        rig.Add<EventRecorder>().Quiet = true;
        animator.SetFloat("speed", 2f);
        // Three seconds of walking pass the loop and its event several times, so work done only on
        // first use is over before counting starts.
        world.StepFrames(60, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            animator.SetFloat("speed", 2f, 0.1f, Frame);
            // Calls the animator directly, so the rest of the world's step is not measured. The
            // 200 calls cover 10 s and thus ten loops with their events.
            animator.Advance(Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void GraphsRefuseKeysOutOfOrderAndConditionsOnParametersTheyLack()
    {
        var clip = new AnimationClip("Clip", 1f, loops: true);
        clip.Track("Arm").Rotation(0.5f, 10f);
        // Asking for the same track again gives the one that already has a key at 0.5 s, so a key
        // at 0.2 s is out of order.
        Assert.Throws<ArgumentException>(() => clip.Track("Arm").Rotation(0.2f, 0f));

        var graph = new AnimatorGraph("Graph").AddBool("ready");
        graph.AddState("A", clip);
        graph.AddState("B", clip);
        // The parameter exists but is a bool, which cannot be compared with a number. Both
        // mistakes must fail while the graph is being built, not when it runs.
        Assert.Throws<ArgumentException>(() => graph.AddTransition("A", "B").WhenAbove("ready", 1f));
        Assert.Throws<ArgumentException>(() => graph.AddTransition("A", "C"));
    }

    /// <summary>
    /// Builds the shared rig and graph and adds the rig to a new world. Idle is the first state
    /// added and the one the animator starts in. Tracks find bones by name, so the object names
    /// must match those in the clips.
    /// </summary>
    private static (World World, SceneObject Rig, Animator Animator) Build()
    {
        var idle = new AnimationClip("Idle", 1f, loops: true);
        // A single key holds its value for the whole clip, as it does in Aim at 90°.
        idle.Track("Arm").Rotation(0f, 0f);
        var walk = new AnimationClip("Walk", 1f, loops: true);
        // The arm turns 90° a second, so its angle tells the clip time: 45° at 0.5 s.
        walk.Track("Arm").Rotation(0f, 0f).Rotation(1f, 90f);
        walk.Track("Hips").Position(0f, Vector3.UnitY).Position(1f, new Vector3(0f, 2f, 0f));
        walk.Event(0.3f, "Step");
        var aim = new AnimationClip("Aim", 1f, loops: true);
        aim.Track("Arm").Rotation(0f, 90f);
        var shoot = new AnimationClip("Shoot", 0.5f, loops: false);
        // Starts at Aim's angle and ends at -30°, a value that no looping clip reaches.
        shoot.Track("Arm").Rotation(0f, 90f).Rotation(0.5f, -30f);
        shoot.Event(0.25f, "Bang").Event(0.4f, "Late");
        var fall = new AnimationClip("Fall", 0.5f, loops: false);
        fall.Track("Arm").Rotation(0f, 0f).Rotation(0.5f, -30f);

        var graph = new AnimatorGraph("Test").AddFloat("speed").AddBool("aiming").AddTrigger("shoot").AddTrigger("reset");
        graph.AddState("Idle", idle);
        graph.AddState("Walk", walk);
        graph.AddState("Aim", aim);
        graph.AddState("Shoot", shoot);
        graph.AddState("Fall", fall);
        graph.AddTransitionFromAny("Idle", 0f).WhenTriggered("reset");
        // Stands before the way to Walk on purpose: with both conditions true, the order in which
        // they are added decides.
        graph.AddTransition("Idle", "Aim", 0.25f).WhenTrue("aiming");
        graph.AddTransition("Idle", "Walk").WhenAbove("speed", 0.5f);
        graph.AddTransition("Walk", "Aim", 0.25f).WhenTrue("aiming");
        graph.AddTransition("Walk", "Idle").WhenBelow("speed", 0.5f);
        graph.AddTransition("Aim", "Idle").WhenFalse("aiming");
        graph.AddTransition("Aim", "Shoot", 0f).WhenTriggered("shoot");
        graph.AddTransition("Shoot", "Aim", 0f).AfterPlaying();

        var rig = new SceneObject("Rig");
        var hips = new SceneObject("Hips");
        // This is the rest position that the hips return to in clips that do not key them.
        hips.Transform.LocalPosition = Vector3.UnitY;
        rig.AddChild(hips);
        hips.AddChild(new SceneObject("Arm"));
        Animator animator = rig.Add<Animator>();
        animator.Graph = graph;
        World world = TestWorld.Create();
        world.Add(rig);
        return (world, rig, animator);
    }

    /// <summary>The turn about X, in degrees, of a bone turned only about X.</summary>
    private static float PitchDegrees(Transform bone)
    {
        // Turned by an angle a about X, straight down becomes (0, -cos a, -sin a), so the arc
        // tangent of sin a and cos a gives a back with its sign, from -180 to 180. A bone at 90°
        // points along -Z.
        Vector3 down = Vector3.Transform(-Vector3.UnitY, bone.LocalRotation);
        return MathF.Atan2(-down.Z, -down.Y) * 180f / MathF.PI;
    }

    private sealed class EventRecorder : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public Action? OnBang { get; set; }

        public bool Quiet { get; set; }

        public bool OnAnimationEvent(string name)
        {
            // Returns before touching the list but still answers the event.
            if (Quiet)
            {
                return true;
            }

            // Recorded before the callback runs, so the name is kept even when the callback moves
            // the animator to another state.
            Heard.Add(name);
            if (name == "Bang")
            {
                OnBang?.Invoke();
            }

            return true;
        }
    }
}
