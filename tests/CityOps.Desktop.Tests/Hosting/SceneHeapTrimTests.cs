/*
 * Checks when SceneHeapTrim asks for a trim, with a recording callback in place of the real one.
 * Steady frames must add nothing.
 */
using CityOps.Desktop.Hosting;

namespace CityOps.Desktop.Tests.Hosting;

public class SceneHeapTrimTests
{
    [Fact]
    public void TrimsWhenASceneIsBuiltWhenItsFirstFrameIsDrawnAndOnceWhenTheSoundsAreMadeNeverInSteadyFrames()
    {
        bool soundsMade = false;
        var trims = new List<string>();
        string moment = string.Empty;
        var heap = new SceneHeapTrim(() => soundsMade, () => trims.Add(moment));

        // Keeps the order the class is called in, step before frame, and labels the moment so that
        // a recorded trim tells which call caused it.
        void Frame(int scene, string name)
        {
            moment = $"{name} built";
            heap.AfterStep(scene);
            moment = $"{name} drawn";
            heap.AfterFrame(scene);
        }

        Frame(0, "intro");
        Frame(0, "intro");
        Frame(1, "menu");
        Frame(1, "menu");
        // The expected entry is "menu sounds drawn" and not "built", so the sounds are noticed in
        // AfterFrame.
        soundsMade = true;
        Frame(1, "menu sounds");
        Frame(1, "menu");
        Frame(4, "mission");
        Frame(4, "mission");

        Assert.Equal(["intro built", "intro drawn", "menu built", "menu drawn", "menu sounds drawn", "mission built", "mission drawn"], trims);
    }
}
