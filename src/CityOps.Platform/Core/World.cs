using CityOps.Platform.Audio;
using CityOps.Platform.Device;
using CityOps.Platform.Input;
using CityOps.Platform.Storage;
using CityOps.Platform.UI;

namespace CityOps.Platform.Core;

/// <summary>
/// One running game: its objects and the services they reach through them (clock, scenes, templates,
/// saved preferences, audio, input, UI, device, log). A test makes a fresh world and steps it frame by frame.
/// </summary>
/// <remarks>
/// A frame (<see cref="Step"/>): input reaches the UI (clicks run), first runs, physics steps, every-frame
/// callbacks, timed routines, late callbacks, delayed destroys, audio and notices, overlay drawing, then the
/// end of frame: a pending scene change, clean-up of what ended, and saving changed preferences.
/// The host mirrors the audio after each step, so the one-shots a frame started stay listed until the next step begins.
/// </remarks>
public sealed class World : IDisposable
{
    private readonly List<SceneObject> sceneRoots = new();
    private readonly List<SceneObject> keptAlive = new();
    private readonly List<Component> physicsStep = new();
    private readonly List<Component> frame = new();
    private readonly List<Component> lateFrame = new();
    private readonly List<Component> overlay = new();
    private readonly List<Component> firstRuns = new();
    private readonly List<DelayedDestroy> delayedDestroys = new();
    private readonly List<IFixedStepSystem> fixedStepSystems = new();
    private float physicsBacklog;
    private bool somethingDestroyed;

    public World(EngineLog log, SavedPreferences preferences, IDeviceServices device)
    {
        Log = log;
        Preferences = preferences;
        Device = device;
        Java = new JavaBridge(device, log);
        Clock = new Clock();
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(log);
        Audio = new AudioSystem();
        Input = new InputState();
        Ui = new UiSystem(this);
    }

    public EngineLog Log { get; }

    public SavedPreferences Preferences { get; }

    public IDeviceServices Device { get; }

    /// <summary>The bridge through which the game hands a share to the operating system.</summary>
    public JavaBridge Java { get; }

    public Clock Clock { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    public AudioSystem Audio { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    public OverlayDrawList Overlay { get; } = new();

    /// <summary>Window size in pixels; the UI lays itself out for it.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Root objects of the active scene.</summary>
    public IReadOnlyList<SceneObject> SceneRoots => sceneRoots;

    /// <summary>Root objects kept alive across scene loads.</summary>
    public IReadOnlyList<SceneObject> KeptAlive => keptAlive;

    internal List<Routine> Routines { get; } = new();

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a frame lasts a finite, non-negative number of seconds");
        }

        Audio.BeginFrame();
        Clock.Advance(seconds);
        Ui.Layout(ScreenWidth, ScreenHeight);
        Ui.UpdatePointer(Input.Pointer, Input.PointerHeld);
        RunFirstRuns();
        RunPhysicsSteps();
        RunCallbacks(frame, static c => c.RunFrame());
        RunRoutines();
        RunCallbacks(lateFrame, static c => c.RunLateFrame());
        RunDelayedDestroys();
        Audio.Step(Clock.UnscaledFrameDuration);
        Device.Notice.Step(Clock.UnscaledFrameDuration);
        DrawOverlay();
        Scenes.EndOfFrame();
        CleanUp();
        Input.EndFrame();
        Audio.EndFrame();
        Preferences.Flush();
    }

    /// <summary>Lets a service advance in every fixed step, in the order services were added.</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    /// <summary>Adds a detached object as a root of the active scene; it goes live at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.World is not null || root.Parent is not null)
        {
            throw new InvalidOperationException($"{root.Name} is already part of a hierarchy");
        }

        sceneRoots.Add(root);
        Attach(root);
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

    /// <summary>Destroys an object and everything below it, now or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (delaySeconds > 0f)
        {
            delayedDestroys.Add(new DelayedDestroy(target, delaySeconds, Clock.FrameCount + 1));
            return;
        }

        if (target.IsDestroyed)
        {
            return;
        }

        if (target.World == this && target.ActiveInHierarchy)
        {
            target.Deactivate();
        }

        DestroyTree(target);
        if (target.Parent is not null)
        {
            target.DetachFromParent();
        }
        else
        {
            ForgetRoot(target);
        }
    }

    /// <summary>Keeps a root object (moved to the root if it is not one) alive across scene loads.</summary>
    public void KeepAlive(SceneObject target)
    {
        if (target.World != this || target.IsDestroyed)
        {
            throw new InvalidOperationException($"{target.Name} is not a live object of this world");
        }

        if (target.Parent is not null)
        {
            target.DetachFromParent();
            target.Transform.MarkMoved();
            target.UpdateHierarchyFlag(true, notify: true);
        }
        else
        {
            sceneRoots.Remove(target);
        }

        if (!keptAlive.Contains(target))
        {
            keptAlive.Add(target);
        }
    }

    /// <summary>The first active object with this name, in the active scene, then among those kept alive.</summary>
    public SceneObject? Find(string name) => Find(sceneRoots, name) ?? Find(keptAlive, name);

    /// <summary>The first component of that type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class => FindComponent<T>(sceneRoots) ?? FindComponent<T>(keptAlive);

    private static SceneObject? Find(List<SceneObject> roots, string name)
    {
        foreach (SceneObject root in roots)
        {
            if (root.FindInChildren(name, includeInactive: false) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindComponent<T>(List<SceneObject> roots)
        where T : class
    {
        foreach (SceneObject root in roots)
        {
            if (root.GetInChildren<T>(includeInactive: false) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Saves the preferences one last time.</summary>
    public void Dispose()
    {
        Preferences.Flush();
        Log.Dispose();
    }

    internal void GoLive(Component component)
    {
        if (component.IsLive || component.IsDestroyed)
        {
            return;
        }

        component.IsLive = true;
        ComponentCallbacks callbacks = ComponentCallbacks.Of(component.GetType());
        if (callbacks.PhysicsStep)
        {
            physicsStep.Add(component);
        }

        if (callbacks.Frame)
        {
            frame.Add(component);
        }

        if (callbacks.LateFrame)
        {
            lateFrame.Add(component);
        }

        if (callbacks.Overlay)
        {
            overlay.Add(component);
        }

        component.RunCreated();
        if (!component.IsDestroyed && component.Object.ActiveInHierarchy)
        {
            BecomeActive(component);
        }
    }

    /// <summary>Brings a detached tree that has just joined this world to life.</summary>
    internal void Attach(SceneObject root)
    {
        SetWorld(root);
        GoLiveTree(root);
    }

    internal void ForgetRoot(SceneObject root)
    {
        if (!sceneRoots.Remove(root))
        {
            keptAlive.Remove(root);
        }
    }

    internal void NotifyActive(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsLive && !components[i].IsDestroyed)
            {
                BecomeActive(components[i]);
            }
        }
    }

    internal void NotifyInactive(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.IsLive && !component.IsDestroyed)
            {
                component.StopAllRoutines();
                component.RunBecameInactive();
            }
        }
    }

    /// <summary>Switches the scene: every root not kept alive is destroyed, then the new roots go live.</summary>
    internal void ReplaceScene(IReadOnlyList<SceneObject> newRoots)
    {
        while (sceneRoots.Count > 0)
        {
            Destroy(sceneRoots[^1]);
        }

        foreach (SceneObject root in newRoots)
        {
            sceneRoots.Add(root);
            SetWorld(root);
        }

        foreach (SceneObject root in newRoots)
        {
            if (!root.IsDestroyed)
            {
                GoLiveTree(root);
            }
        }
    }

    private void BecomeActive(Component component)
    {
        component.RunBecameActive();
        if (!component.HasRunFirst && !component.FirstRunQueued)
        {
            component.FirstRunQueued = true;
            firstRuns.Add(component);
        }
    }

    private void SetWorld(SceneObject node)
    {
        node.SetWorld(this);
        foreach (SceneObject child in node.Children)
        {
            SetWorld(child);
        }
    }

    private void GoLiveTree(SceneObject node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count && !node.IsDestroyed; i++)
        {
            GoLive(components[i]);
        }

        if (node.ChildCount == 0)
        {
            return;
        }

        // A creation step may move or destroy its own object (a service keeping itself alive, a duplicate
        // removing itself), so walk the children as they were when the tree joined.
        foreach (SceneObject child in node.Children.ToArray())
        {
            if (node.IsDestroyed)
            {
                return;
            }

            if (!child.IsDestroyed)
            {
                GoLiveTree(child);
            }
        }
    }

    private void DestroyTree(SceneObject node)
    {
        node.MarkDestroyed();
        somethingDestroyed = true;
        foreach (Component component in node.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            component.StopAllRoutines();
            component.IsDestroyed = true;
            if (component.IsLive)
            {
                component.RunDestroyed();
            }
        }

        foreach (SceneObject child in node.Children)
        {
            DestroyTree(child);
        }
    }

    private void RunFirstRuns()
    {
        // A first run may bring more components to life; they run in this same pass.
        for (int i = 0; i < firstRuns.Count; i++)
        {
            Component component = firstRuns[i];
            component.FirstRunQueued = false;
            if (component.IsDestroyed || component.HasRunFirst || !component.Object.ActiveInHierarchy)
            {
                continue;
            }

            component.HasRunFirst = true;
            component.RunFirstRun();
        }

        firstRuns.Clear();
    }

    private void RunPhysicsSteps()
    {
        physicsBacklog += Clock.FrameDuration;
        int steps = 0;
        while (physicsBacklog >= Clock.PhysicsStep && steps < Clock.MaxPhysicsStepsPerFrame)
        {
            RunCallbacks(physicsStep, static c => c.RunPhysicsStep());
            foreach (IFixedStepSystem system in fixedStepSystems)
            {
                system.FixedStep(Clock.PhysicsStep);
            }

            physicsBacklog -= Clock.PhysicsStep;
            steps++;
        }

        if (steps == Clock.MaxPhysicsStepsPerFrame)
        {
            // Drop the rest of a long hitch instead of catching up over the following frames (which would
            // also step physics in a paused frame right after it); only the part of a step is kept.
            physicsBacklog %= Clock.PhysicsStep;
        }
    }

    private static void RunCallbacks(List<Component> components, Action<Component> callback)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = components[i];
            if (component.HasRunFirst && !component.IsDestroyed && component.Object.ActiveInHierarchy)
            {
                callback(component);
            }
        }
    }

    private void RunRoutines()
    {
        int count = Routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routines[i].Tick(Clock);
        }
    }

    private void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            DelayedDestroy pending = delayedDestroys[i];
            if (Clock.FrameCount < pending.CountsFrom && !pending.Target.IsDestroyed)
            {
                // Asked for during this frame: its time has not started passing yet.
                continue;
            }

            double remaining = pending.Remaining - Clock.FrameDuration;
            if (!Clock.CountdownOver(remaining, Clock.FrameDuration) && !pending.Target.IsDestroyed)
            {
                delayedDestroys[i] = pending with { Remaining = remaining };
                continue;
            }

            delayedDestroys.RemoveAt(i);
            Destroy(pending.Target);
        }
    }

    private void DrawOverlay()
    {
        Overlay.Clear();
        RunCallbacks(overlay, static c => c.RunOverlay(c.World.Overlay));
    }

    private void CleanUp()
    {
        for (int i = 0; i < Routines.Count; i++)
        {
            if (Routines[i].IsFinished)
            {
                Routines[i].Owner.ForgetFinishedRoutines();
            }
        }

        Routines.RemoveAll(static r => r.IsFinished);
        if (!somethingDestroyed)
        {
            return;
        }

        somethingDestroyed = false;
        physicsStep.RemoveAll(static c => c.IsDestroyed);
        frame.RemoveAll(static c => c.IsDestroyed);
        lateFrame.RemoveAll(static c => c.IsDestroyed);
        overlay.RemoveAll(static c => c.IsDestroyed);
    }

    private readonly record struct DelayedDestroy(SceneObject Target, double Remaining, long CountsFrom);
}
