namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>
/// Leaves quiet material untouched and rounds peaks above the threshold off smoothly towards full
/// scale, never past it, so drum hits cannot square off into a hard clip.
/// </summary>
internal readonly struct SoftLimiter
{
    private readonly float threshold;

    public SoftLimiter(float threshold)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(threshold, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(threshold, 1f);
        this.threshold = threshold;
    }

    public float Process(float input)
    {
        float magnitude = Math.Abs(input);
        if (magnitude <= threshold)
        {
            return input;
        }
        float headroom = 1f - threshold;
        float shaped = threshold + headroom * MathF.Tanh((magnitude - threshold) / headroom);
        return MathF.CopySign(shaped, input);
    }
}
