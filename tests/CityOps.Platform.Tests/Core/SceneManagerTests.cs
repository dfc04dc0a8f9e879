/*
 * Covers switching scenes through world.Scenes, both in one go with Load and spread over frames
 * with LoadAsync. The constructor registers two one-object scenes and steps once, so the tests
 * start with the intro scene active. A request takes effect at the end of a frame, not inside the
 * call, so the tests step the world before looking at the outcome.
 */
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class SceneManagerTests
{
    private readonly World world = TestWorld.Create();

    public SceneManagerTests()
    {
        world.Scenes.Register(0, SingleObjectScene("Intro", "IntroRoot"));
        world.Scenes.Register(1, SingleObjectScene("MainMenu", "MenuRoot"));
        world.Scenes.Load(0);
        world.Step(0.02f);
    }

    [Fact]
    public void Load_switches_at_the_end_of_the_frame_and_keeps_alive_what_was_kept()
    {
        SceneObject intro = world.Find("IntroRoot")!;
        SceneObject music = intro.AddChild(new SceneObject("Music"));
        CountingComponent musicCounter = music.Add<CountingComponent>();
        // Kept alive, the child leaves the intro's tree and so survives the destruction of its
        // former parent.
        world.KeepAlive(music);
        bool introSeenDuringSwitchFrame = false;
        intro.Add<CountingComponent>().DuringFrame = () =>
        {
            world.Scenes.Load(1);
            // Read right after the request: the old scene must still be found and active until the
            // frame ends.
            introSeenDuringSwitchFrame = world.Find("IntroRoot") is not null && world.Scenes.ActiveIndex == 0;
        };

        world.Step(0.02f);

        Assert.True(introSeenDuringSwitchFrame);
        Assert.True(intro.IsDestroyed);
        Assert.Equal(1, world.Scenes.ActiveIndex);
        Assert.Equal("MainMenu", world.Scenes.ActiveName);
        Assert.Equal(["MenuRoot"], world.SceneRoots.Select(r => r.Name));
        Assert.Equal([music], world.KeptAlive);
        Assert.False(music.IsDestroyed);
        // The music runs once in the switching frame, neither skipped nor run twice.
        Assert.Equal(1, musicCounter.Frames);

        world.Step(0.02f);
        Assert.Equal(2, musicCounter.Frames);
    }

    [Fact]
    public void Loading_a_scene_that_is_not_in_the_build_logs_once_and_changes_nothing()
    {
        SceneObject intro = world.Find("IntroRoot")!;
        int linesBefore = world.Log.Lines.Count;

        world.Scenes.Load(9);
        Assert.Null(world.Scenes.LoadAsync(9));
        world.StepFrames(2, 0.02f);

        // One line from Load and one from LoadAsync; the two stepped frames add none.
        Assert.Equal(linesBefore + 2, world.Log.Lines.Count);
        Assert.Contains("9", world.Log.Lines[^1]);
        Assert.Null(world.Scenes.Pending);
        Assert.Equal(0, world.Scenes.ActiveIndex);
        Assert.Equal([intro], world.SceneRoots);
        Assert.False(intro.IsDestroyed);
    }

    [Fact]
    public void LoadAsync_builds_over_several_frames_reports_rising_progress_and_switches_by_itself()
    {
        int chunksBuilt = 0;
        world.Scenes.Register(2, new DelegateSceneBuilder("Level", scene => BuildInChunks(scene, () => chunksBuilt++)));

        SceneLoadOperation operation = world.Scenes.LoadAsync(2)!;
        var progress = new List<float>();
        var chunks = new List<int>();
        var introStillActive = new List<bool>();
        // The count limit ends the loop if the load never finishes.
        while (!operation.IsDone && progress.Count < 20)
        {
            world.Step(0.02f);
            progress.Add(operation.Progress);
            chunks.Add(chunksBuilt);
            introStillActive.Add(world.Find("IntroRoot") is not null);
        }

        // One part of the builder runs per frame. The fourth frame finds the builder finished and
        // reports 1, and the fifth makes the switch.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], progress);
        Assert.Equal([1, 2, 3, 3, 3], chunks);
        // The old scene plays on while the new one is built, including the frame in which the build completes.
        Assert.Equal([true, true, true, true, false], introStillActive);
        Assert.Equal(2, world.Scenes.ActiveIndex);
        Assert.Equal(["Chunk0", "Chunk1", "Chunk2"], world.SceneRoots.Select(r => r.Name));
        Assert.Null(world.Scenes.Pending);
    }

    [Fact]
    public void A_load_replaced_by_a_later_one_is_done_when_the_later_one_switches()
    {
        world.Scenes.Register(2, new DelegateSceneBuilder("Level", scene => BuildInChunks(scene, () => { })));
        SceneLoadOperation first = world.Scenes.LoadAsync(2)!;
        world.Step(0.02f);

        SceneLoadOperation second = world.Scenes.LoadAsync(1)!;
        int frames = 0;
        // Code waiting on the replaced operation must not wait forever, so its IsDone follows the
        // scene that took its place.
        while (!first.IsDone && frames++ < 20)
        {
            world.Step(0.02f);
        }

        Assert.True(second.IsDone);
        Assert.True(first.IsDone);
        Assert.True(first.WasReplaced);
        Assert.False(second.WasReplaced);
        Assert.Equal(1, world.Scenes.ActiveIndex);
    }

    private static IEnumerable<float> BuildInChunks(SceneContent scene, Action chunkBuilt)
    {
        for (int i = 0; i < 3; i++)
        {
            scene.Add(new SceneObject($"Chunk{i}"));
            chunkBuilt();
            // Yields 0.25, 0.5 and 0.75, leaving 1 to be reported when the sequence ends.
            yield return (i + 1) / 4f;
        }
    }

    private static DelegateSceneBuilder SingleObjectScene(string sceneName, string rootName) =>
        new(sceneName, scene =>
        {
            scene.Add(new SceneObject(rootName));
            // An empty sequence: the object is added when the builder is called, and nothing is
            // left to spread over frames.
            return [];
        });
}
