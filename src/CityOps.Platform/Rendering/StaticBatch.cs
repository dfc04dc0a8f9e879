namespace CityOps.Platform.Rendering;

/// <summary>Static geometry of one material and layer in one patch of the level, merged into one world-space mesh.</summary>
public sealed class StaticBatch(Material? material, int layer, Mesh mesh, int pieces)
{
    /// <summary>The shared material of every merged piece; none shows white.</summary>
    public Material? Material { get; } = material;

    public int Layer { get; } = layer;

    /// <summary>Already in world space: drawn without a placement.</summary>
    public Mesh Mesh { get; } = mesh;

    /// <summary>How many renderers were merged into it.</summary>
    public int Pieces { get; } = pieces;

    /// <summary>
    /// Whether the merged mesh stands for its pieces this frame: false while one of its group is hidden or has
    /// changed, when the pieces still shown are drawn one by one instead.
    /// </summary>
    public bool Shown { get; internal set; }
}
