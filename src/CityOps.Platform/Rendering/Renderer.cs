using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Something drawn at its object with a material. A disabled renderer draws nothing while its object stays
/// active. Objects without a material show white.
/// </summary>
public abstract class Renderer : Component
{
    public Material? Material;

    // Which material this renderer made for itself; a spawned copy makes its own again.
    [NotCopied] private Material? own;

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one (or of plain white) takes its place,
    /// so effects on it change this object only. Assigning <see cref="Material"/> later makes the next use copy again.
    /// </summary>
    public Material OwnMaterial
    {
        get
        {
            if (own is null || !ReferenceEquals(own, Material))
            {
                own = Material?.Copy() ?? new Material("White (Instance)", Color.White);
                Material = own;
            }

            return own;
        }
    }

    /// <summary>The box around what it draws, in its object's own space.</summary>
    public abstract BoundingBox LocalBounds { get; }
}
