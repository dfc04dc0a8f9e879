using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Combat;

/// <summary>
/// The easing the scripted view moves share: value + (target − value) × f with f = rate × frame time,
/// clamped to 0..1; orientations blend linearly and are normalised.
/// </summary>
internal static class ViewEasing
{
    /// <summary>How close, in degrees per angle, a turned view must come to its target to count as there.</summary>
    public const float ArrivedDegrees = 0.01f;

    public static float Share(float rate, float seconds) => Math.Clamp(rate * seconds, 0f, 1f);

    public static float Toward(float value, float target, float rate, float seconds) => value + ((target - value) * Share(rate, seconds));

    public static Quaternion Toward(Quaternion value, Quaternion target, float rate, float seconds) =>
        Quaternion.Lerp(value, target, Share(rate, seconds));

    /// <summary>Eases a share from 0 to 1 in and out: slow at both ends, quickest in the middle.</summary>
    public static float Smooth(float share) => share * share * (3f - (2f * share));

    /// <summary>0 once the value lies strictly inside ±0.01, so an eased angle settles instead of creeping on.</summary>
    public static float Snap(float value) => value is > -0.01f and < 0.01f ? 0f : value;

    /// <summary>True when each angle of <paramref name="view"/> lies within <see cref="ArrivedDegrees"/> of the same angle of <paramref name="target"/>.</summary>
    /// <remarks>
    /// Within, on either side: a test of "below the target's angle plus the margin" alone would count a view that
    /// has not yet turned at all as there whenever its angles happen to be smaller, ending the turn before it starts.
    /// </remarks>
    public static bool Arrived(Quaternion view, Quaternion target)
    {
        Vector3 have = Rotations.ToAngles(view);
        Vector3 want = Rotations.ToAngles(target);
        return Near(have.X, want.X) && Near(have.Y, want.Y) && Near(have.Z, want.Z);
    }

    // Angles run 0..360, so 359.999 and 0.001 are neighbours.
    private static bool Near(float a, float b)
    {
        float apart = MathF.Abs(a - b) % 360f;
        return MathF.Min(apart, 360f - apart) < ArrivedDegrees;
    }
}
