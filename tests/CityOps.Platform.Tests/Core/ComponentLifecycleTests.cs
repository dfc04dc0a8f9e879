/*
 * Pins down the order in which a component's callbacks run, from creation to destruction, and what
 * switching objects or components off does to them. Recorded builds an object whose
 * CallbackRecorder writes into the shared calls list, so the order across several objects can be
 * compared as one sequence. AssertFrame steps the world once, compares that list and empties it.
 * Calls made between frames, such as those from SetActive, therefore turn up at the front of the
 * next check.
 */
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class ComponentLifecycleTests
{
    private readonly World world = TestWorld.Create();
    private readonly List<string> calls = new();

    [Fact]
    public void Callbacks_run_in_order_from_creation_to_destruction()
    {
        SceneObject a = world.Add(Recorded("A", runsRoutine: true));
        // Adding an object to a running world creates and activates it at once, while its first
        // run waits for the next frame.
        Assert.Equal(["A created", "A active"], calls);
        calls.Clear();

        AssertFrame(0.02f, "A first run", "A physics step", "A frame", "A routine", "A late", "A overlay");
        // Physics runs in fixed steps of 0.02 s, so a 0.04 s frame holds two of them but still
        // only one frame, late and overlay callback.
        AssertFrame(0.04f, "A physics step", "A physics step", "A frame", "A routine", "A late", "A overlay");

        a.SetActive(false);
        AssertFrame(0.02f, "A inactive");
        a.SetActive(true);
        // Coming back does not repeat the first run, and the routine ended with the deactivation.
        AssertFrame(0.02f, "A active", "A physics step", "A frame", "A late", "A overlay");

        world.Destroy(a);
        AssertFrame(0.02f, "A inactive", "A destroyed");
    }

    [Fact]
    public void A_switched_off_component_misses_its_frame_callbacks_but_keeps_its_routines()
    {
        SceneObject root = Recorded("Counted", runsRoutine: true);
        CountingComponent counted = root.Add<CountingComponent>();
        CallbackRecorder recorder = root.Get<CallbackRecorder>()!;
        world.Add(root);
        world.Step(0.02f);

        // Enabled affects one component and not its object: the frame callbacks stop, while the
        // routine goes on because only deactivating the object ends it.
        counted.Enabled = false;
        recorder.Enabled = false;
        calls.Clear();
        world.Step(0.02f);

        Assert.Equal((1, 1, 1, 1), (counted.PhysicsSteps, counted.Frames, counted.LateFrames, counted.Overlays));
        Assert.Equal(["Counted routine"], calls);

        counted.Enabled = true;
        world.Step(0.02f);
        // One frame before and one after make 2, so the frame missed while switched off is not
        // made up for.
        Assert.Equal(2, counted.Frames);
    }

    [Fact]
    public void A_scene_switched_in_is_created_with_the_settings_its_builder_gave()
    {
        world.Scenes.Register(0, new DelegateSceneBuilder("Menu", scene =>
        {
            SceneObject menu = Recorded("Menu");
            // The setting is given after the component was attached but before the scene enters
            // the world. SettingWhenCreated can be 7 only if creation waits for the builder.
            menu.Get<CallbackRecorder>()!.Setting = 7;
            menu.AddChild(Recorded("Hidden", active: false));
            scene.Add(menu);
            return [];
        }));

        world.Scenes.Load(0);
        Assert.Empty(calls);
        // The build runs in the frame after Load, and that frame only creates and activates.
        // Hidden is created although inactive, but gets no activation, and first runs come a frame
        // later.
        AssertFrame(0.02f, "Menu created", "Menu active", "Hidden created");

        Assert.Equal(7, world.Find("Menu")!.Get<CallbackRecorder>()!.SettingWhenCreated);
        AssertFrame(0.02f, "Menu first run", "Menu physics step", "Menu frame", "Menu late", "Menu overlay");
    }

    [Fact]
    public void A_component_added_during_a_frame_gets_its_first_run_before_its_first_frame()
    {
        SceneObject a = world.Add(Recorded("A"));
        CallbackRecorder recorder = a.Get<CallbackRecorder>()!;
        recorder.DuringFrame = () =>
        {
            // Clears itself first so that later frames do not add another B.
            recorder.DuringFrame = null;
            world.Add(Recorded("B"));
        };

        // B joins after this frame's first runs are over, so it also sits out the late and overlay
        // callbacks. Its first full round is the next frame, opened by its first run.
        AssertFrame(0.02f, "A created", "A active", "A first run", "A physics step", "A frame", "B created", "B active", "A late", "A overlay");
        AssertFrame(
            0.02f,
            "B first run",
            "A physics step", "B physics step",
            "A frame", "B frame",
            "A late", "B late",
            "A overlay", "B overlay");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_added_to_an_inactive_object_waits_for_activation(bool objectItselfInactive)
    {
        // Exactly one of the two objects is inactive: the target under an active parent when true,
        // or the parent above an active target when false. Either is enough to keep the component
        // waiting.
        SceneObject parent = world.Add(new SceneObject("Parent", active: objectItselfInactive));
        SceneObject target = parent.AddChild(new SceneObject("Target", active: !objectItselfInactive));

        CallbackRecorder recorder = target.Add<CallbackRecorder>();
        world.StepFrames(3, 0.02f);
        // Creation does not depend on being active, so it is the only callback made during three
        // frames out of play.
        Assert.Equal(["Target created"], recorder.Calls);

        (objectItselfInactive ? target : parent).SetActive(true);
        world.Step(0.02f);

        Assert.Equal(
            ["Target created", "Target active", "Target first run", "Target physics step", "Target frame", "Target late", "Target overlay"],
            recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_stops_its_children_and_ends_their_routines_for_good()
    {
        SceneObject parent = world.Add(new SceneObject("Parent"));
        parent.AddChild(Recorded("Child", runsRoutine: true));
        SceneObject switchedOff = parent.AddChild(Recorded("SwitchedOff", active: false));
        switchedOff.AddChild(Recorded("Below"));
        Routine routine = parent.Child(0).Get<CallbackRecorder>()!.Routine!;
        world.Step(0.02f);
        calls.Clear();

        parent.SetActive(false);
        // The routine ends within SetActive itself, before another frame runs.
        Assert.True(routine.IsFinished);
        // SwitchedOff and Below were never in play, so they get no inactive callback when the
        // parent goes.
        AssertFrame(0.02f, "Child inactive");
        AssertFrame(0.02f);

        parent.SetActive(true);
        // Objects whose own flag is off stay out of play; the child's routine stays ended.
        AssertFrame(0.02f, "Child active", "Child physics step", "Child frame", "Child late", "Child overlay");
        AssertFrame(0.02f, "Child physics step", "Child frame", "Child late", "Child overlay");
    }

    /// <summary>
    /// The recorder is set up before the object joins a world, because the created callback already
    /// writes to Calls and reads RunsRoutine. Setting them after adding would lose that first call
    /// and start no routine.
    /// </summary>
    private SceneObject Recorded(string name, bool active = true, bool runsRoutine = false)
    {
        var sceneObject = new SceneObject(name, active);
        CallbackRecorder recorder = sceneObject.Add<CallbackRecorder>();
        recorder.Calls = calls;
        recorder.RunsRoutine = runsRoutine;
        return sceneObject;
    }

    /// <summary>Steps one frame and checks the calls made since the last check (including any made before the frame).</summary>
    private void AssertFrame(float seconds, params string[] expected)
    {
        world.Step(seconds);
        Assert.Equal(expected, calls);
        calls.Clear();
    }
}
