using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object with a material. A static renderer belongs to the level's fixed geometry:
/// the renderer may merge it with others of the same material when the scene is built.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    public Material? Material;

    public bool Static;
}
