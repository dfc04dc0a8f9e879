namespace CityOps.Desktop.Hosting;

/// <summary>
/// Gives garbage back to the system at the moments it piles up: as soon as a scene is built, before its first
/// frame is drawn; once that frame has been drawn; and once the sounds made in the background are done. A scene
/// is built in one go, its pictures and meshes made by code, and the sounds are synthesised in large float
/// buffers, which leaves tens of megabytes of garbage that the collector would otherwise keep committed for the
/// rest of the run; the first frame then merges the level's static pieces and uploads every mesh and picture,
/// and that native memory would come on top of the building's garbage. Each compacting collection takes a few
/// milliseconds, inside a scene change or on a menu, where nobody notices.
/// </summary>
public sealed class SceneHeapTrim
{
    private readonly Func<bool> soundsMade;
    private readonly Action collect;
    private int builtScene = -1;
    private int drawnScene = -1;
    private bool soundsTrimmed;

    /// <param name="soundsMade">Whether the sounds made in the background are done: their buffers are garbage then.</param>
    /// <param name="collect">What a trim does; a blocking, compacting collection of the whole heap unless told otherwise.</param>
    public SceneHeapTrim(Func<bool> soundsMade, Action? collect = null)
    {
        this.soundsMade = soundsMade;
        this.collect = collect ?? CompactHeap;
    }

    /// <summary>Call after every world step, before drawing, with the scene that is active.</summary>
    public void AfterStep(int activeScene)
    {
        if (activeScene != builtScene)
        {
            builtScene = activeScene;
            collect();
        }
    }

    /// <summary>Call after every frame with the scene that is active.</summary>
    public void AfterFrame(int activeScene)
    {
        if (activeScene != drawnScene)
        {
            drawnScene = activeScene;
            collect();
        }
        else if (!soundsTrimmed && soundsMade())
        {
            soundsTrimmed = true;
            collect();
        }
    }

    private static void CompactHeap() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
