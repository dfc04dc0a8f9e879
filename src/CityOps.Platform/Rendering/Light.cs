using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// A light at its object. The renderer uses the first enabled directional light of the scene and, each frame,
/// the <see cref="LightPicker.MaxPointLights"/> enabled point lights nearest to the camera.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Point;

    public Color Color = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range = 10f;
}
