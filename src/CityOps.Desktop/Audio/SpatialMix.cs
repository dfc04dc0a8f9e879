using System.Numerics;

namespace CityOps.Desktop.Audio;

/// <summary>
/// How loud and from which side a sound is heard: full volume up to the source's minimum distance, then
/// falling as minimum ÷ distance, fading out over the last fifth of the way to its maximum distance and
/// silent beyond it; panned towards its side of the listener. Both are scaled by the spatial blend.
/// </summary>
/// <param name="Gain">Volume factor, 0..1.</param>
/// <param name="Pan">-1 left .. 0 centre .. +1 right.</param>
public readonly record struct SpatialMix(float Gain, float Pan)
{
    /// <summary>Even a sound straight to one side is heard a little by the other ear.</summary>
    public const float MaxPan = 0.8f;

    public static readonly SpatialMix Flat = new(1f, 0f);

    /// <param name="source">Where the sound is.</param>
    /// <param name="listener">Where the listener is.</param>
    /// <param name="listenerRight">The listener's right, unit length.</param>
    /// <param name="blend">0 plays flat, 1 fully placed in the world.</param>
    /// <param name="minDistance">Closer than this the sound plays at full volume; twice as far, at half.</param>
    /// <param name="maxDistance">Beyond this the sound is not heard.</param>
    public static SpatialMix Between(Vector3 source, Vector3 listener, Vector3 listenerRight, float blend, float minDistance, float maxDistance)
    {
        blend = Math.Clamp(blend, 0f, 1f);
        if (blend == 0f)
        {
            return Flat;
        }

        Vector3 offset = source - listener;
        float distance = offset.Length();
        minDistance = Math.Max(minDistance, 0.01f);
        maxDistance = Math.Max(maxDistance, minDistance);
        float fadeStart = maxDistance - (0.2f * (maxDistance - minDistance));
        float fade = distance <= fadeStart ? 1f : Math.Clamp((maxDistance - distance) / (maxDistance - fadeStart), 0f, 1f);
        float gain = minDistance / Math.Max(distance, minDistance) * fade;
        float pan = distance > 1e-3f ? Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) * MaxPan : 0f;
        return new SpatialMix(1f + ((gain - 1f) * blend), pan * blend);
    }

    /// <summary>The pan in Raylib's terms, where 1 is fully left and 0.5 the centre.</summary>
    public float RaylibPan => 0.5f - (0.5f * Pan);
}
