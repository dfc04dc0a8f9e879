using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>Draws one built-in shape at its object with a material; objects without a material show white.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape = ShapeKind.Box;

    public Material? Material;
}
