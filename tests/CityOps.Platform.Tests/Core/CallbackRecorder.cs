using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Core;

/// <summary>Writes each callback it gets as "ObjectName callback" to <see cref="Calls"/>, which tests may share between recorders.</summary>
internal sealed class CallbackRecorder : Component
{
    public int Setting;

    /// <summary>Starts a routine when created that writes "routine" every frame.</summary>
    public bool RunsRoutine;

    [NotCopied] public List<string> Calls = new();
    [NotCopied] public int SettingWhenCreated = -1;
    [NotCopied] public Routine? Routine;

    /// <summary>Runs after the frame callback is written down.</summary>
    public Action? DuringFrame;

    protected override void OnCreated()
    {
        SettingWhenCreated = Setting;
        Write("created");
        if (RunsRoutine)
        {
            Routine = StartRoutine(EveryFrame());
        }
    }

    protected override void OnBecameActive() => Write("active");

    protected override void OnFirstRun() => Write("first run");

    protected override void OnPhysicsStep() => Write("physics step");

    protected override void OnFrame()
    {
        Write("frame");
        DuringFrame?.Invoke();
    }

    protected override void OnLateFrame() => Write("late");

    protected override void OnOverlay(OverlayDrawList overlay) => Write("overlay");

    protected override void OnBecameInactive() => Write("inactive");

    protected override void OnDestroyed() => Write("destroyed");

    private IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            Write("routine");
        }
    }

    private void Write(string callback) => Calls.Add($"{Object.Name} {callback}");
}
