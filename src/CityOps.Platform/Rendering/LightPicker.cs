using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Chooses the point lights the lit shader gets this frame: the nearest to the eye, at most
/// <see cref="MaxPointLights"/>. Lights at equal distance keep the order they were offered in (scene order).
/// Each draw then takes only those of them whose range reaches its bounds (<see cref="Reaching"/>): a
/// fragment pays for every light in its loop, lit or not.
/// </summary>
public sealed class LightPicker
{
    /// <summary>How many point lights one draw can take.</summary>
    public const int MaxPointLights = 8;

    private readonly List<Light> candidates = new();
    private readonly List<Light> picked = new(MaxPointLights);

    /// <summary>The lights chosen by the last <see cref="Pick"/>, nearest first.</summary>
    public IReadOnlyList<Light> Picked => picked;

    public void Clear()
    {
        candidates.Clear();
        picked.Clear();
    }

    /// <summary>Offers a light found in the scene walk; only enabled point lights count.</summary>
    public void Offer(Light light)
    {
        if (light.Enabled && light.Kind == LightKind.Point && light.Intensity > 0f && light.Range > 0f)
        {
            candidates.Add(light);
        }
    }

    /// <summary>
    /// The picked lights whose range reaches into <paramref name="bounds"/>, nearest the eye first, at most
    /// <paramref name="most"/> of them.
    /// </summary>
    public LightSet Reaching(BoundingBox bounds, int most)
    {
        var set = default(LightSet);
        for (int i = 0; i < picked.Count && set.Count < most; i++)
        {
            Vector3 center = picked[i].Transform.RenderMatrix.Translation;
            float range = picked[i].Range;
            if (Vector3.DistanceSquared(Vector3.Clamp(center, bounds.Min, bounds.Max), center) < range * range)
            {
                set = set.With(i);
            }
        }

        return set;
    }

    /// <summary>Keeps the nearest offered lights to <paramref name="eye"/>.</summary>
    public void Pick(Vector3 eye)
    {
        picked.Clear();
        while (picked.Count < MaxPointLights && candidates.Count > 0)
        {
            // A strictly smaller distance replaces the pick, so ties go to the earlier light.
            int best = 0;
            float bestDistance = Vector3.DistanceSquared(eye, candidates[0].Transform.Position);
            for (int i = 1; i < candidates.Count; i++)
            {
                float distance = Vector3.DistanceSquared(eye, candidates[i].Transform.Position);
                if (distance < bestDistance)
                {
                    best = i;
                    bestDistance = distance;
                }
            }

            picked.Add(candidates[best]);
            candidates.RemoveAt(best);
        }
    }
}
