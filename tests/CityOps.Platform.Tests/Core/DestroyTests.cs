/*
 * Checks what destroying an object does to its tree, its parent and the world's lists, and when a
 * delayed destroy takes effect. An immediate destroy is checked straight after the call, through
 * the shared calls list and the world's lookups. The delayed one is timed by stepping frames until
 * the object reports itself destroyed.
 */
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class DestroyTests
{
    /// <summary>
    /// Stands for a target that outlives the 200 frames watched, and in the loop for one not
    /// destroyed yet.
    /// </summary>
    private const int Never = -1;

    private readonly World world = TestWorld.Create();
    private readonly List<string> calls = new();

    [Fact]
    public void Destroy_takes_the_whole_tree_out_at_once()
    {
        SceneObject parent = world.Add(Recorded("Parent"));
        SceneObject child = parent.AddChild(Recorded("Child"));
        SceneObject sibling = world.Add(Recorded("Sibling"));
        world.Step(0.02f);
        calls.Clear();

        world.Destroy(parent);

        // The whole tree leaves play before any of it is destroyed, parent before child in both
        // rounds.
        Assert.Equal(["Parent inactive", "Child inactive", "Parent destroyed", "Child destroyed"], calls);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Equal([sibling], world.SceneRoots);
        Assert.Null(world.Find("Child"));
        calls.Clear();
        // Sibling goes on writing its callbacks, so the check looks for names from the destroyed
        // tree and not for an empty list.
        world.Step(0.02f);
        Assert.DoesNotContain(calls, c => c.StartsWith("Parent", StringComparison.Ordinal) || c.StartsWith("Child", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_child_takes_it_out_of_its_parent()
    {
        SceneObject parent = world.Add(new SceneObject("Parent"));
        SceneObject first = parent.AddChild(new SceneObject("First"));
        SceneObject second = parent.AddChild(new SceneObject("Second"));

        world.Destroy(first);

        Assert.Equal([second], parent.Children);
        Assert.False(parent.IsDestroyed);
    }

    /// <summary>
    /// The count is the delay divided by frame time × time scale, rounded up: 0.05 / 0.02 gives 2.5
    /// and so 3 frames, and half speed turns 5 frames into 10. The 0.3 s and 3 s rows also require
    /// that summed float error does not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.02f, 1f, 5)]
    [InlineData(0.1f, 0.02f, 0.5f, 10)]
    [InlineData(0.05f, 0.02f, 1f, 3)]
    [InlineData(0.1f, 0.1f, 1f, 1)]
    [InlineData(0.3f, 0.1f, 1f, 3)]
    [InlineData(3f, 1f / 60f, 1f, 180)]
    [InlineData(0.1f, 0.02f, 0f, Never)]
    public void A_delayed_destroy_counts_game_time_from_the_frame_after_it_was_asked(float delay, float frameSeconds, float timeScale, int expectedFrames)
    {
        SceneObject target = world.Add(new SceneObject("Target"));
        CountingComponent counter = target.Add<CountingComponent>();
        counter.DuringFrame = () =>
        {
            counter.DuringFrame = null;
            world.Destroy(target, delay);
        };
        world.Clock.TimeScale = timeScale;
        // This is the frame that asks for the destroy. Its own time does not count towards the
        // delay, so the loop numbers the next frame 1.
        world.Step(frameSeconds);

        int framesUntilDestroyed = Never;
        for (int frame = 1; frame <= 200 && framesUntilDestroyed == Never; frame++)
        {
            Assert.False(target.IsDestroyed);
            world.Step(frameSeconds);
            if (target.IsDestroyed)
            {
                framesUntilDestroyed = frame;
            }
        }

        Assert.Equal(expectedFrames, framesUntilDestroyed);
    }

    private SceneObject Recorded(string name)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Add<CallbackRecorder>().Calls = calls;
        return sceneObject;
    }
}
