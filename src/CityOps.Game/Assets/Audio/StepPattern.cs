namespace CityOps.Game.Assets.Audio;

/// <summary>
/// A rhythm written as text, one character per sixteenth note: '.' rest, 'o' soft, 'x' normal,
/// 'X' accented. A pattern shorter than the loop repeats.
/// </summary>
internal sealed class StepPattern
{
    private readonly float[] velocities;

    public StepPattern(string steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(steps);
        velocities = steps.Select(VelocityOf).ToArray();
    }

    public static StepPattern Rest => new(".");

    /// <summary>How hard the step is played, 0 for a rest.</summary>
    public float Velocity(int step) => velocities[step % velocities.Length];

    private static float VelocityOf(char step) => step switch
    {
        '.' => 0f,
        'o' => 0.4f,
        'x' => 0.75f,
        'X' => 1f,
        _ => throw new ArgumentException($"Unknown step '{step}': use '.', 'o', 'x' or 'X'."),
    };
}
