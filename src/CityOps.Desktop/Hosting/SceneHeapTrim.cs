namespace CityOps.Desktop.Hosting;

/// <summary>
/// Gives the garbage of building a scene back to the system once the scene has drawn its first frame. A scene
/// is built in one go, its pictures and music made by code, which leaves tens of megabytes of garbage that the
/// collector would otherwise keep committed for the rest of the run. The compacting collection takes a few
/// milliseconds, inside the scene change where nobody notices.
/// </summary>
internal sealed class SceneHeapTrim
{
    private int trimmedScene = -1;

    /// <summary>Call after every frame with the scene that is active.</summary>
    public void AfterFrame(int activeScene)
    {
        if (activeScene == trimmedScene)
        {
            return;
        }

        trimmedScene = activeScene;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
