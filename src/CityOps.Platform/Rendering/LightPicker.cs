using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Chooses the point lights the lit shader gets this frame: the nearest to the eye, at most
/// <see cref="MaxPointLights"/>. Lights at equal distance keep the order they were offered in (scene order).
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
