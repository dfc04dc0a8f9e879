namespace CityOps.Platform.Input;

/// <summary>How raw look movement turns the view; the game sets these from its options.</summary>
public sealed class LookSettings
{
    /// <summary>Degrees per mouse count: an inch of an 800-count mouse turns the view 80°.</summary>
    public const float DefaultSensitivity = 0.1f;

    public const float MinSensitivity = 0.005f;

    public const float MaxSensitivity = 2f;

    private float sensitivity = DefaultSensitivity;

    /// <summary>Degrees the view turns per raw count, kept within <see cref="MinSensitivity"/>..<see cref="MaxSensitivity"/>.</summary>
    public float Sensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;
    }

    /// <summary>Pushing the mouse away looks down instead of up.</summary>
    public bool InvertY { get; set; }
}
