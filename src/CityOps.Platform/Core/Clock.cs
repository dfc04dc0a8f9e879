namespace CityOps.Platform.Core;

/// <summary>Game time of one world: scaled time drives play and waits, unscaled time drives menus and audio.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame, so a long hitch cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private float timeScale = 1f;

    /// <summary>Multiplier from real time to game time; 0 freezes waits and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be a finite number of at least 0");
    }

    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public float FrameDuration { get; private set; }

    /// <summary>Real duration of the current frame in seconds.</summary>
    public float UnscaledFrameDuration { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the current frame's number while a frame runs.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Whether a countdown (a wait, a delayed destroy) with <paramref name="remaining"/> seconds left after a frame of
    /// <paramref name="frameSeconds"/> is over. What is left within a thousandth of the frame is rounding of the frame
    /// lengths, so a 3 s wait over 1/60 s frames ends after 180 frames, not 181.
    /// </summary>
    /// <summary>
    /// How far game time has gone past the last physics step, as a share of a step (0..1): interpolated
    /// transforms are drawn that far from their previous step's pose to their last one.
    /// </summary>
    public float StepFraction { get; private set; }

    /// <summary>Counts the frames' physics phases, so cached render poses know they are stale.</summary>
    internal long PoseGeneration { get; private set; }

    internal void EndFixedSteps(float fraction)
    {
        StepFraction = Math.Clamp(fraction, 0f, 1f);
        PoseGeneration++;
    }

    internal static bool CountdownOver(double remaining, float frameSeconds) => remaining <= frameSeconds * 1e-3;

    internal void Advance(float unscaledSeconds)
    {
        UnscaledFrameDuration = unscaledSeconds;
        FrameDuration = unscaledSeconds * timeScale;
        Time += FrameDuration;
        UnscaledTime += unscaledSeconds;
        FrameCount++;
    }
}
