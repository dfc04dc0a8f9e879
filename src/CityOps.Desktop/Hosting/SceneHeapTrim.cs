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
    private int builtScene = -1;
    private int drawnScene = -1;
    private bool soundsTrimmed;

    /// <param name="soundsMade">Whether the sounds made in the background are done: their buffers are garbage then.</param>
    public SceneHeapTrim(Func<bool> soundsMade) => this.soundsMade = soundsMade;

    /// <summary>Call after every world step, before drawing, with the scene that is active.</summary>
    public void AfterStep(int activeScene)
    {
        if (activeScene != builtScene)
        {
            builtScene = activeScene;
            Collect();
        }
    }

    /// <summary>Call after every frame with the scene that is active.</summary>
    public void AfterFrame(int activeScene)
    {
        if (activeScene != drawnScene)
        {
            drawnScene = activeScene;
            Collect();
        }
        else if (!soundsTrimmed && soundsMade())
        {
            soundsTrimmed = true;
            Collect();
        }
    }

    private static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
