using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Desktop.Rendering;

/// <summary>The frame's picked point lights as the lit shader takes them, of which each draw is handed its own.</summary>
public sealed class PickedLights
{
    private readonly Vector3[] positions = new Vector3[LightPicker.MaxPointLights];
    private readonly Vector3[] colors = new Vector3[LightPicker.MaxPointLights];
    private readonly float[] ranges = new float[LightPicker.MaxPointLights];

    /// <summary>Takes this frame's lights, their colours scaled by their intensities.</summary>
    public void Fill(IReadOnlyList<Light> points)
    {
        int count = Math.Min(points.Count, LightPicker.MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            Light point = points[i];
            positions[i] = point.Transform.RenderMatrix.Translation;
            colors[i] = new Vector3(point.Color.R, point.Color.G, point.Color.B) * point.Intensity;
            ranges[i] = point.Range;
        }
    }

    public Vector3 PositionOf(int place) => positions[place];

    public Vector3 ColorOf(int place) => colors[place];

    public float RangeOf(int place) => ranges[place];
}
