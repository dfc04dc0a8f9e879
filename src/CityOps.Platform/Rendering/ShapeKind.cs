namespace CityOps.Platform.Rendering;

/// <summary>The built-in shapes, each centred on its object and sized by the object's scale.</summary>
public enum ShapeKind
{
    /// <summary>A 1×1×1 cube.</summary>
    Box,

    /// <summary>A sphere 1 across.</summary>
    Sphere,

    /// <summary>An upright cylinder 1 across and 1 high.</summary>
    Cylinder,

    /// <summary>An upright capsule 1 across and 2 high, caps included.</summary>
    Capsule,

    /// <summary>A flat 1×1 square in the XZ plane, facing up.</summary>
    Plane,
}
