using CityOps.Platform.Audio;
using CityOps.Platform.Device;
using CityOps.Platform.Input;
using CityOps.Platform.Physics;
using CityOps.Platform.Settings;
using CityOps.Platform.Storage;
using CityOps.Platform.UI;

namespace CityOps.Platform.Core;

/// <summary>
/// One running game: its objects and the services they reach through them (clock, scenes, templates,
/// saved preferences, audio, input, UI, device, log). A test makes a fresh world and steps it frame by frame;
/// <see cref="FramePhases"/> holds the order of a frame.
/// </summary>
public sealed class World : IDisposable
{
    private readonly FramePhases phases;
    private PhysicsWorld? physics;

    /// <param name="settings">The player's settings and their file; in memory only when not given.</param>
    public World(EngineLog log, SavedPreferences preferences, IDeviceServices device, SettingsStore? settings = null)
    {
        Log = log;
        Preferences = preferences;
        Settings = settings ?? new SettingsStore(null, log);
        Device = device;
        Java = new JavaBridge(device, log);
        Clock = new Clock();
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(log);
        Pools = new ObjectPools(this);
        Audio = new AudioSystem();
        Input = new InputState();
        Ui = new UiSystem(this);
        Components = new ComponentRegistry();
        Tree = new SceneTree(this, Components);
        Poses = new InterpolatedPoses(this);
        phases = new FramePhases(this, Components);
    }

    public EngineLog Log { get; }

    public SavedPreferences Preferences { get; }

    /// <summary>What the player tuned on the settings screen.</summary>
    public SettingsStore Settings { get; }

    public IDeviceServices Device { get; }

    /// <summary>The bridge through which the game hands a share to the operating system.</summary>
    public JavaBridge Java { get; }

    public Clock Clock { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    /// <summary>Pools of copies for templates spawned many times a minute.</summary>
    public ObjectPools Pools { get; }

    public AudioSystem Audio { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    /// <summary>Colliders, bodies, triggers and ray casts; made on first use, so a world without a 3D scene has none.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    public OverlayDrawList Overlay { get; } = new();

    /// <summary>Window size in pixels; the UI lays itself out for it.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Root objects of the active scene.</summary>
    public IReadOnlyList<SceneObject> SceneRoots => Tree.SceneRoots;

    /// <summary>Root objects kept alive across scene loads.</summary>
    public IReadOnlyList<SceneObject> KeptAlive => Tree.KeptAlive;

    internal ComponentRegistry Components { get; }

    internal SceneTree Tree { get; }

    internal InterpolatedPoses Poses { get; }

    /// <summary>Runs one frame of <paramref name="seconds"/> real time, in the order <see cref="FramePhases"/> sets.</summary>
    public void Step(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a frame lasts a finite, non-negative number of seconds");
        }

        phases.Step(seconds);
    }

    /// <summary>Lets a service advance in every fixed step, after the components' physics-step callbacks, in the order services were added.</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => phases.FixedSteps.Add(system);

    /// <summary>Adds a detached object as a root of the active scene; it goes live at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        Tree.AddRoot(root);
        return root;
    }

    /// <summary>
    /// Spawns a copy of <paramref name="source"/> (a template or any object) named after it with "(Clone)",
    /// under <paramref name="parent"/> or as a scene root. References inside the copied tree point at the copy.
    /// </summary>
    public SceneObject Spawn(SceneObject source, SceneObject? parent = null)
    {
        SceneObject copy = ObjectCopier.Copy(source, source.Name + "(Clone)");
        if (parent is null)
        {
            Add(copy);
        }
        else
        {
            parent.AddChild(copy);
        }

        return copy;
    }

    /// <summary>Takes a live object out from under its parent and makes it a scene root, keeping where it stands.</summary>
    public void MakeRoot(SceneObject target) => Tree.MakeRoot(target);

    /// <summary>Destroys an object and everything below it, now or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (delaySeconds > 0f)
        {
            phases.DelayedDestroys.Add(target, delaySeconds, Clock.FrameCount + 1);
        }
        else
        {
            Tree.Destroy(target);
        }
    }

    /// <summary>Keeps a root object (moved to the root if it is not one) alive across scene loads.</summary>
    public void KeepAlive(SceneObject target) => Tree.KeepAlive(target);

    /// <summary>The first active object with this name, in the active scene, then among those kept alive.</summary>
    public SceneObject? Find(string name) => WorldQueries.Find(this, name);

    /// <summary>The first component of that type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class => WorldQueries.FindComponent<T>(this);

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => WorldQueries.FindWithTag(this, tag);

    /// <summary>Adds every active object with this tag to <paramref name="into"/> (not cleared first); returns how many it added.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> into) => WorldQueries.FindAllWithTag(this, tag, into);

    /// <summary>Saves the preferences and the settings one last time.</summary>
    public void Dispose()
    {
        Preferences.Flush();
        Settings.Flush();
        physics?.Dispose();
        Log.Dispose();
    }
}
