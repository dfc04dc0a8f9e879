using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public sealed class StaticGeometryTests
{
    private readonly StaticGeometry geometry = new();
    private readonly Material brick = new("Brick", Color.White);
    private readonly Material glass = new("Glass", Color.White.WithAlpha(0.4f));
    private readonly Mesh quad = Quad();
    private readonly List<MeshRenderer> renderers = new();

    [Fact]
    public void Static_pieces_merge_per_material_layer_and_patch_in_world_space()
    {
        Place(brick, new Vector3(1f, 0f, 1f));
        Place(brick, new Vector3(3f, 0f, 2f), scale: 2f);
        Place(glass, new Vector3(2f, 0f, 2f));
        Place(brick, new Vector3(5f, 0f, 5f), layer: 8);
        Place(brick, new Vector3(StaticGeometry.CellSize + 4f, 0f, 1f));

        Assert.True(Walk());

        Assert.Equal([2, 1, 1, 1], geometry.Batches.Select(b => b.Pieces));
        Assert.Equal([brick, glass, brick, brick], geometry.Batches.Select(b => b.Material));
        Assert.Equal([0, 0, 8, 0], geometry.Batches.Select(b => b.Layer));
        Mesh pair = geometry.Batches[0].Mesh;
        Assert.Equal(8, pair.VertexCount);
        Assert.Equal(new Vector3(2f, 0f, 1f), pair.Positions[4]); // the scaled quad's first corner, moved to its place
        Assert.Equal(new BoundingBox(new Vector3(0.5f, 0f, 0.5f), new Vector3(4f, 0f, 3f)), pair.Bounds);
        Assert.Equal([4, 5, 6, 4, 6, 7], pair.Indices.Skip(6));
    }

    [Fact]
    public void The_merge_is_made_again_only_when_the_shown_pieces_change()
    {
        Place(brick, Vector3.Zero);
        MeshRenderer second = Place(brick, Vector3.One);
        Assert.True(Walk());
        int version = geometry.Version;

        Assert.False(Walk());
        Assert.Equal(version, geometry.Version);

        // Switched off (no longer offered), then given a copy of its material.
        renderers.Remove(second);
        Assert.True(Walk());
        Assert.Equal(1, geometry.Batches.Single().Pieces);

        renderers.Add(second);
        Walk();
        second.OwnMaterial.MainColor = Color.Black;
        Assert.True(Walk());
        Assert.Equal(2, geometry.Batches.Count);
    }

    [Fact]
    public void A_group_past_the_sixteen_bit_vertex_limit_is_split()
    {
        Mesh big = Grid(40_000);
        Place(brick, Vector3.Zero, mesh: big);
        Place(brick, Vector3.One, mesh: big);

        Walk();

        Assert.Equal([40_000, 40_000], geometry.Batches.Select(b => b.Mesh.VertexCount));
    }

    [Fact]
    public void A_mirrored_piece_keeps_its_triangles_facing_out()
    {
        Place(brick, Vector3.Zero, scale: -1f);

        Walk();

        Mesh merged = geometry.Batches.Single().Mesh;
        Vector3 a = merged.Positions[merged.Indices[0]];
        Vector3 b = merged.Positions[merged.Indices[1]];
        Vector3 c = merged.Positions[merged.Indices[2]];
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), merged.Normals[0]) > 0f);
    }

    private bool Walk()
    {
        geometry.BeginWalk();
        foreach (MeshRenderer renderer in renderers)
        {
            geometry.Offer(renderer);
        }

        return geometry.EndWalk();
    }

    private MeshRenderer Place(Material material, Vector3 position, float scale = 1f, int layer = 0, Mesh? mesh = null)
    {
        var piece = new SceneObject("Piece") { Layer = layer };
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = new Vector3(scale, 1f, scale);
        MeshRenderer renderer = piece.Add<MeshRenderer>();
        (renderer.Mesh, renderer.Material, renderer.Static) = (mesh ?? quad, material, true);
        renderers.Add(renderer);
        return renderer;
    }

    // A 1x1 square on the ground facing up, counter-clockwise seen from above.
    private static Mesh Quad() => new(
        "Quad",
        [new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        new Vector2[4],
        [Color.White, Color.White, Color.White, Color.White],
        [0, 1, 2, 0, 2, 3]);

    private static Mesh Grid(int vertices) => new(
        "Grid",
        Enumerable.Range(0, vertices).Select(i => new Vector3(i % 200, 0f, i / 200)).ToArray(),
        Enumerable.Repeat(Vector3.UnitY, vertices).ToArray(),
        new Vector2[vertices],
        Enumerable.Repeat(Color.White, vertices).ToArray(),
        [0, 1, 200]);
}
