using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Merges the static mesh renderers a scene shows into a few meshes: one per material and layer in each
/// <see cref="CellSize"/>-wide patch of the ground, so far patches can still be culled. The renderer offers the
/// static renderers it finds in every frame's walk; the merge is made again whenever that set differs from the
/// last one (the first frame a scene is seen, or a static object switched off, removed, or given another
/// material or mesh), so static objects must not move once shown.
/// </summary>
public sealed class StaticGeometry
{
    /// <summary>Width of a patch of merged geometry, in world units along X and Z.</summary>
    public const float CellSize = 32f;

    private readonly Dictionary<MeshRenderer, Piece> merged = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> offered = new();
    private readonly List<StaticBatch> batches = new();
    private readonly MeshMerger merger = new();
    private int offeredAsMerged;
    private bool changed;

    /// <summary>The merged meshes of the last merge.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Grows by one with every merge, so the drawing side knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Starts a frame's walk.</summary>
    public void BeginWalk()
    {
        offered.Clear();
        offeredAsMerged = 0;
        changed = false;
    }

    /// <summary>Offers a static renderer that is shown this frame (its object active, it enabled, with a mesh).</summary>
    public void Offer(MeshRenderer renderer)
    {
        offered.Add(renderer);
        if (merged.TryGetValue(renderer, out Piece piece) && piece.Material == renderer.Material && piece.Mesh == renderer.Mesh)
        {
            offeredAsMerged++;
        }
        else
        {
            changed = true;
        }
    }

    /// <summary>Ends the walk, merging again if what was offered differs from the last merge; true when it did.</summary>
    public bool EndWalk()
    {
        if (!changed && offeredAsMerged == merged.Count)
        {
            return false;
        }

        Merge();
        return true;
    }

    private void Merge()
    {
        merged.Clear();
        batches.Clear();
        var groups = new Dictionary<GroupKey, List<MeshRenderer>>();
        var order = new List<GroupKey>();
        foreach (MeshRenderer renderer in offered)
        {
            merged[renderer] = new Piece(renderer.Material, renderer.Mesh!);
            BoundingBox box = renderer.LocalBounds.Transformed(renderer.Transform.WorldMatrix);
            var key = new GroupKey(renderer.Material, renderer.Object.Layer, Cell(box.Center.X), Cell(box.Center.Z));
            if (!groups.TryGetValue(key, out List<MeshRenderer>? members))
            {
                groups.Add(key, members = new List<MeshRenderer>());
                order.Add(key);
            }

            members.Add(renderer);
        }

        foreach (GroupKey key in order)
        {
            MergeGroup(key, groups[key]);
        }

        Version++;
    }

    // One group may need several meshes when it passes the 16-bit vertex limit.
    private void MergeGroup(GroupKey key, List<MeshRenderer> members)
    {
        int pieces = 0;
        foreach (MeshRenderer renderer in members)
        {
            if (!merger.Fits(renderer.Mesh!))
            {
                Flush(key, pieces);
                pieces = 0;
            }

            merger.Add(renderer.Mesh!, renderer.Transform.WorldMatrix);
            pieces++;
        }

        Flush(key, pieces);
    }

    private void Flush(GroupKey key, int pieces)
    {
        if (merger.VertexCount > 0)
        {
            string name = $"Static {key.Material?.Name ?? "White"} layer {key.Layer} at {key.CellX},{key.CellZ} #{batches.Count}";
            batches.Add(new StaticBatch(key.Material, key.Layer, merger.Build(name), pieces));
        }

        merger.Clear();
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private readonly record struct Piece(Material? Material, Mesh Mesh);

    private readonly record struct GroupKey(Material? Material, int Layer, int CellX, int CellZ);
}
