using CityOps.Platform.UI;

namespace CityOps.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The world calls its callbacks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component goes live (added to a live object, its scene is
/// switched in, or it is spawned as part of a copy);</item>
/// <item><see cref="OnBecameActive"/> right after, if its object is active, and whenever the object becomes active again;</item>
/// <item><see cref="OnFirstRun"/> once, at the start of the first frame in which its object is active;</item>
/// <item>each frame: <see cref="OnPhysicsStep"/> (per fixed step), <see cref="OnFrame"/>, timed routines,
/// <see cref="OnLateFrame"/>, then <see cref="OnOverlay"/>;</item>
/// <item><see cref="OnBecameInactive"/> when its object stops being active (its routines end then);</item>
/// <item><see cref="OnDestroyed"/> once, when its object is destroyed.</item>
/// </list>
/// Per-frame callbacks run only while the object is active. Settings are public fields; a spawned copy takes
/// them over (see <see cref="ObjectCopier"/>).
/// A component whose callback, routine or wired click handler throws is logged once and switched off for
/// good (<see cref="HasFailed"/>): its routines end and no callback reaches it again; the frame goes on.
/// </summary>
public abstract class Component
{
    [NotCopied] private SceneObject? owner;
    [NotCopied] private List<Routine>? routines;
    private bool enabled = true;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => Object.Transform;

    /// <summary>The world this component lives in; only valid once it is live.</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"{GetType().Name} on {Object.Name} is not in a world");

    public bool IsLive { get; internal set; }

    /// <summary>
    /// A switched-off component keeps its object and its routines but gets no per-frame callbacks, and
    /// what it stands for (a renderer's picture, a collider's body) is left out until it is switched on again.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsLive && !IsDestroyed)
            {
                OnEnabledChanged();
            }
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once one of its callbacks or routines threw; it gets no callbacks from then on.</summary>
    public bool HasFailed { get; private set; }

    internal bool HasRunFirst { get; set; }

    internal bool FirstRunQueued { get; set; }

    internal void AttachTo(SceneObject sceneObject) => owner = sceneObject;

    public T? GetComponent<T>()
        where T : class => Object.Get<T>();

    /// <summary>Starts a timed routine owned by this component; it runs up to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        World world = World;
        var routine = new Routine(this, body);
        if (!Object.ActiveInHierarchy)
        {
            // A routine cannot start on an inactive object, just as it cannot outlive one.
            routine.Stop();
            world.Log.Warning($"A routine of {GetType().Name} on the inactive object {Object.Name} was not started.");
            return routine;
        }

        (routines ??= new List<Routine>()).Add(routine);
        world.Components.Routines.Add(routine);
        routine.Advance(world.Clock.FrameCount);
        return routine;
    }

    public void StopRoutine(Routine routine)
    {
        if (routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        // Stopping runs the routines' finally blocks, which may start or stop routines themselves.
        while (routines.Count > 0)
        {
            Routine routine = routines[^1];
            routines.RemoveAt(routines.Count - 1);
            routine.Stop();
        }
    }

    internal void Run(ComponentCallback callback)
    {
        if (HasFailed)
        {
            return;
        }

        try
        {
            Dispatch(callback);
        }
        catch (Exception failure)
        {
            Fail(callback.ToString(), failure);
        }
    }

    /// <summary>Switches the component off after <paramref name="failure"/> in <paramref name="where"/>, saying so once in the log.</summary>
    internal void Fail(string where, Exception failure)
    {
        if (HasFailed)
        {
            return;
        }

        HasFailed = true;
        StopAllRoutines();
        if (owner?.World is { } world)
        {
            world.Components.NoteEnded();
            world.Log.Error($"{GetType().Name} on {owner.Path} failed in {where} and is switched off: {failure}");
        }
    }

    internal void ForgetFinishedRoutines() => routines?.RemoveAll(static r => r.IsFinished);

    private void Dispatch(ComponentCallback callback)
    {
        switch (callback)
        {
            case ComponentCallback.OnCreated:
                OnCreated();
                break;
            case ComponentCallback.OnBecameActive:
                OnBecameActive();
                break;
            case ComponentCallback.OnFirstRun:
                OnFirstRun();
                break;
            case ComponentCallback.OnPhysicsStep:
                OnPhysicsStep();
                break;
            case ComponentCallback.OnFrame:
                OnFrame();
                break;
            case ComponentCallback.OnLateFrame:
                OnLateFrame();
                break;
            case ComponentCallback.OnOverlay:
                OnOverlay(World.Overlay);
                break;
            case ComponentCallback.OnBecameInactive:
                OnBecameInactive();
                break;
            case ComponentCallback.OnDestroyed:
                OnDestroyed();
                break;
        }
    }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnBecameActive()
    {
    }

    protected virtual void OnFirstRun()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnOverlay(OverlayDrawList overlay)
    {
    }

    /// <summary>Called on a live component when <see cref="Enabled"/> is switched.</summary>
    protected virtual void OnEnabledChanged()
    {
    }

    protected virtual void OnBecameInactive()
    {
    }

    protected virtual void OnDestroyed()
    {
    }
}
