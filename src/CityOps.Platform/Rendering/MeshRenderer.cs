namespace CityOps.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object with a material. A static renderer belongs to the level's fixed geometry: the
/// renderer merges it with others of the same material and layer nearby (see <see cref="StaticGeometry"/>),
/// so it must not move once the scene is running.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    public bool Static;

    public override BoundingBox LocalBounds => Mesh?.Bounds ?? default;
}
