namespace CityOps.Platform.Core;

/// <summary>
/// The live components of one world, listed per callback they override, with the first runs still due and
/// the running routines. The frame walks these lists rather than the object tree.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly List<Component> physicsStep = new();
    private readonly List<Component> frame = new();
    private readonly List<Component> lateFrame = new();
    private readonly List<Component> overlay = new();
    private readonly List<Component> firstRuns = new();
    private bool somethingEnded;

    // Room for a crowded level's routines (a few for each character), so one started in a fight grows nothing.
    public List<Routine> Routines { get; } = new(512);

    /// <summary>Brings a component to life: it is listed for its callbacks, created, and made active if its object is.</summary>
    public void GoLive(Component component)
    {
        if (component.IsLive || component.IsDestroyed)
        {
            return;
        }

        component.IsLive = true;
        ComponentCallbacks callbacks = ComponentCallbacks.Of(component.GetType());
        AddIf(callbacks.PhysicsStep, physicsStep, component);
        AddIf(callbacks.Frame, frame, component);
        AddIf(callbacks.LateFrame, lateFrame, component);
        AddIf(callbacks.Overlay, overlay, component);
        component.Run(ComponentCallback.OnCreated);
        if (!component.IsDestroyed && component.Object.ActiveInHierarchy)
        {
            BecomeActive(component);
        }
    }

    public void BecomeActive(Component component)
    {
        component.Run(ComponentCallback.OnBecameActive);
        if (!component.HasRunFirst && !component.FirstRunQueued)
        {
            component.FirstRunQueued = true;
            firstRuns.Add(component);
        }
    }

    /// <summary>Marks that a component was destroyed or switched off, so the lists are swept at the end of the frame.</summary>
    public void NoteEnded() => somethingEnded = true;

    public void RunFirstRuns()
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
            component.Run(ComponentCallback.OnFirstRun);
        }

        firstRuns.Clear();
    }

    public void RunPhysicsSteps() => Run(physicsStep, ComponentCallback.OnPhysicsStep);

    public void RunFrames() => Run(frame, ComponentCallback.OnFrame);

    public void RunLateFrames() => Run(lateFrame, ComponentCallback.OnLateFrame);

    public void RunOverlays() => Run(overlay, ComponentCallback.OnOverlay);

    public void RunRoutines(Clock clock)
    {
        // Routines started during this pass wait for the next frame.
        int count = Routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routines[i].Tick(clock);
        }
    }

    /// <summary>Forgets finished routines and components that were destroyed or switched off.</summary>
    public void CleanUp()
    {
        for (int i = 0; i < Routines.Count; i++)
        {
            if (Routines[i].IsFinished)
            {
                Routines[i].Owner.ForgetFinishedRoutines();
            }
        }

        Routines.RemoveAll(static r => r.IsFinished);
        if (!somethingEnded)
        {
            return;
        }

        somethingEnded = false;
        physicsStep.RemoveAll(Ended);
        frame.RemoveAll(Ended);
        lateFrame.RemoveAll(Ended);
        overlay.RemoveAll(Ended);
    }

    private static bool Ended(Component component) => component.IsDestroyed || component.HasFailed;

    private static void AddIf(bool overrides, List<Component> list, Component component)
    {
        if (overrides)
        {
            list.Add(component);
        }
    }

    private static void Run(List<Component> components, ComponentCallback callback)
    {
        // Components that join during the pass get their first run before they are called.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = components[i];
            if (component.Enabled && component.HasRunFirst && !component.IsDestroyed && component.Object.ActiveInHierarchy)
            {
                component.Run(callback);
            }
        }
    }
}
