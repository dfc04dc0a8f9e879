using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Merges the static mesh renderers of a scene into a few meshes: one per material and layer in each
/// <see cref="CellSize"/>-wide patch of the ground, so far patches can still be culled. The renderer offers the
/// static renderers it finds shown in every frame's walk. The merge is made when a walk finds one it has never
/// merged (the first frame of a scene, a static piece spawned later) and keeps every piece seen since, shown or
/// not, so switching pieces off and on (lamps near the player) never merges again. While a piece of a group is
/// hidden, removed or given another material or mesh, that group's merged meshes are left out and its shown
/// pieces come back in <see cref="Loose"/>, to be drawn one by one. Faces that an <see cref="OccluderBox"/> shown in
/// the merging walk hides are left out of the merged meshes (a piece drawn loose keeps them all). Static objects must
/// not move once shown.
/// </summary>
public sealed class StaticGeometry
{
    /// <summary>Width of a patch of merged geometry, in world units along X and Z.</summary>
    public const float CellSize = 32f;

    private readonly Dictionary<MeshRenderer, Piece> merged = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> groups = new();
    private readonly List<MeshRenderer> offered = new();
    private readonly List<OccluderBox> occluders = new();
    private readonly List<HidingBox> hiders = new();
    private readonly List<MeshRenderer> loose = new();
    private readonly List<StaticBatch> batches = new();
    private readonly MeshMerger merger = new();

    /// <summary>The merged meshes of the last merge; see <see cref="StaticBatch.Shown"/> for this frame.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>The static renderers shown this frame that no shown merged mesh stands for.</summary>
    public IReadOnlyList<MeshRenderer> Loose => loose;

    /// <summary>Grows by one with every merge, so the drawing side knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Starts a frame's walk.</summary>
    public void BeginWalk()
    {
        offered.Clear();
        occluders.Clear();
    }

    /// <summary>Offers a static renderer that is shown this frame (its object active, it enabled, with a mesh).</summary>
    public void Offer(MeshRenderer renderer) => offered.Add(renderer);

    /// <summary>Offers a box found in this frame's walk whose inside nobody sees; the next merge leaves out what it hides.</summary>
    public void Offer(OccluderBox occluder) => occluders.Add(occluder);

    /// <summary>Ends the walk: merges again if a piece is new, then settles what shows merged; true when it merged.</summary>
    public bool EndWalk()
    {
        bool sawNew = false;
        foreach (MeshRenderer renderer in offered)
        {
            sawNew |= !merged.ContainsKey(renderer);
        }

        if (sawNew)
        {
            Merge();
        }

        Settle();
        return sawNew;
    }

    // Which groups show merged this frame: those whose every piece was offered unchanged.
    private void Settle()
    {
        loose.Clear();
        foreach (Group group in groups)
        {
            group.Offered.Clear();
        }

        foreach (MeshRenderer renderer in offered)
        {
            if (merged.TryGetValue(renderer, out Piece piece) && piece.Material == renderer.Material && piece.Mesh == renderer.Mesh)
            {
                groups[piece.Group].Offered.Add(renderer);
            }
            else
            {
                loose.Add(renderer);
            }
        }

        foreach (Group group in groups)
        {
            bool whole = group.Offered.Count == group.Members;
            for (int i = group.FirstBatch; i < group.FirstBatch + group.BatchCount; i++)
            {
                batches[i].Shown = whole;
            }

            if (!whole)
            {
                loose.AddRange(group.Offered);
            }
        }
    }

    // Every piece merged before that is still a live static mesh renderer, and the new ones.
    private void Merge()
    {
        var pieces = new List<MeshRenderer>();
        foreach (MeshRenderer renderer in merged.Keys)
        {
            if (renderer is { IsDestroyed: false, Static: true, Mesh: not null } && !renderer.Object.IsDestroyed)
            {
                pieces.Add(renderer);
            }
        }

        foreach (MeshRenderer renderer in offered)
        {
            if (!merged.ContainsKey(renderer))
            {
                pieces.Add(renderer);
            }
        }

        merged.Clear();
        groups.Clear();
        batches.Clear();
        hiders.Clear();
        foreach (OccluderBox occluder in occluders)
        {
            hiders.Add(occluder.Placed);
        }

        var members = new Dictionary<GroupKey, List<MeshRenderer>>();
        var order = new List<GroupKey>();
        foreach (MeshRenderer renderer in pieces)
        {
            BoundingBox box = renderer.LocalBounds.Transformed(renderer.Transform.WorldMatrix);
            var key = new GroupKey(renderer.Material, renderer.Object.Layer, Cell(box.Center.X), Cell(box.Center.Z));
            if (!members.TryGetValue(key, out List<MeshRenderer>? list))
            {
                members.Add(key, list = new List<MeshRenderer>());
                order.Add(key);
            }

            list.Add(renderer);
        }

        foreach (GroupKey key in order)
        {
            MergeGroup(key, members[key]);
        }

        Version++;
    }

    // One group may need several meshes when it passes the 16-bit vertex limit.
    private void MergeGroup(GroupKey key, List<MeshRenderer> members)
    {
        var group = new Group(members.Count, batches.Count);
        foreach (MeshRenderer renderer in members)
        {
            merged[renderer] = new Piece(renderer.Material, renderer.Mesh!, groups.Count);
        }

        int pieces = 0;
        foreach (MeshRenderer renderer in members)
        {
            if (!merger.Fits(renderer.Mesh!))
            {
                Flush(key, pieces);
                pieces = 0;
            }

            merger.Add(renderer.Mesh!, renderer.Transform.WorldMatrix, hiders);
            pieces++;
        }

        Flush(key, pieces);
        group.BatchCount = batches.Count - group.FirstBatch;
        groups.Add(group);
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

    private readonly record struct Piece(Material? Material, Mesh Mesh, int Group);

    private readonly record struct GroupKey(Material? Material, int Layer, int CellX, int CellZ);

    private sealed class Group(int members, int firstBatch)
    {
        public int Members { get; } = members;

        public int FirstBatch { get; } = firstBatch;

        public int BatchCount { get; set; }

        /// <summary>Its pieces offered unchanged this frame.</summary>
        public List<MeshRenderer> Offered { get; } = new();
    }
}
