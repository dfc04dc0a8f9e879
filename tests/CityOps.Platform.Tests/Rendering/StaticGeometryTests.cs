/*
 * Checks how StaticGeometry merges renderers marked static into shared meshes, and when it draws
 * them one by one instead. Place puts a piece on the renderers list, and Walk offers that list and
 * the occluders between BeginWalk and EndWalk, handing back EndWalk's answer, which is true when
 * the walk merged again. Taking a renderer off the list stands for switching it off, since it is
 * then no longer offered. xUnit makes a new instance for each test, so the geometry and both lists
 * start empty.
 */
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
    private readonly List<OccluderBox> occluders = new();

    /// <summary>
    /// Five pieces give four batches. Only the first two bricks share material, layer and cell; the
    /// glass, layer 8 and a position one CellSize further along x each split off a batch. The
    /// expected lists follow the order in which each group's first piece was placed.
    /// </summary>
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
        // The first quad takes vertices 0 to 3. Centre (3, 0, 2) plus twice the corner (-0.5, 0,
        // -0.5) gives (2, 0, 1).
        Assert.Equal(new Vector3(2f, 0f, 1f), pair.Positions[4]); // the scaled quad's first corner, moved to its place
        // The unscaled quad sets the low end, 1 - 0.5 on both axes; the doubled one sets the high
        // end, 3 + 1 and 2 + 1.
        Assert.Equal(new BoundingBox(new Vector3(0.5f, 0f, 0.5f), new Vector3(4f, 0f, 3f)), pair.Bounds);
        // The quad's own 0, 1, 2, 0, 2, 3 moved on by four; without that shift these triangles
        // would use the first quad's corners.
        Assert.Equal([4, 5, 6, 4, 6, 7], pair.Indices.Skip(6));
    }

    [Fact]
    public void Hiding_or_changing_a_piece_draws_its_group_one_by_one_without_merging_again()
    {
        MeshRenderer first = Place(brick, Vector3.Zero);
        MeshRenderer second = Place(brick, Vector3.One);
        Place(brick, new Vector3(StaticGeometry.CellSize * 2f, 0f, 0f));
        Assert.True(Walk());
        int version = geometry.Version;
        Assert.False(Walk());
        Assert.All(geometry.Batches, b => Assert.True(b.Shown));
        Assert.Empty(geometry.Loose);

        // Switched off (no longer offered): its group's merged mesh is left out and the other piece shows alone.
        renderers.Remove(second);
        Assert.False(Walk());
        Assert.Equal([false, true], geometry.Batches.Select(b => b.Shown));
        Assert.Equal([first], geometry.Loose);

        // Back on: merged again as it was, with no new merge.
        renderers.Add(second);
        // The piece now stands last on the list, so a changed order of offering must not count as
        // a change.
        Assert.False(Walk());
        Assert.Equal([true, true], geometry.Batches.Select(b => b.Shown));

        // Its own material: it and its group mate are drawn one by one.
        second.OwnMaterial.MainColor = Color.Black;
        Assert.False(Walk());
        // Sorted by x, so the check does not depend on the order in which the walk met them.
        Assert.Equal([first, second], geometry.Loose.OrderBy(r => r.Transform.Position.X));
        Assert.Equal(version, geometry.Version);
    }

    [Fact]
    public void A_new_piece_merges_again_keeping_the_hidden_ones_and_dropping_the_destroyed()
    {
        World world = TestWorld.Create();
        MeshRenderer lamp = Place(brick, Vector3.Zero);
        MeshRenderer wall = Place(brick, Vector3.One);
        world.Add(lamp.Object);
        world.Add(wall.Object);
        Walk();

        renderers.Remove(lamp);
        // Both pieces leave the list, so only its destruction tells the wall from the merely
        // hidden lamp.
        world.Destroy(wall.Object);
        world.Step(1f / 60f);
        renderers.Remove(wall);
        Place(brick, new Vector3(2f, 0f, 2f));
        Assert.True(Walk());

        // The hidden lamp is still merged with the new piece; the destroyed wall is gone.
        StaticBatch batch = geometry.Batches.Single();
        Assert.Equal(2, batch.Pieces);
        // One piece not offered hides the whole batch, or the lamp would be drawn while switched
        // off.
        Assert.False(batch.Shown);
        renderers.Add(lamp);
        Assert.False(Walk());
        Assert.True(geometry.Batches.Single().Shown);
    }

    [Fact]
    public void A_group_past_the_sixteen_bit_vertex_limit_is_split()
    {
        // Each mesh fits alone, but 80,000 vertices together are more than the 65,536 a 16-bit
        // index can reach.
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
        // The cross product of two edges points to the side from which the corners run
        // counter-clockwise; a positive dot product means that side agrees with the stored normal.
        Vector3 a = merged.Positions[merged.Indices[0]];
        Vector3 b = merged.Positions[merged.Indices[1]];
        Vector3 c = merged.Positions[merged.Indices[2]];
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), merged.Normals[0]) > 0f);
    }

    [Fact]
    public void Faces_an_occluder_hides_are_left_out_of_the_merge_with_the_corners_only_they_used()
    {
        // A 1 m cube on the ground, its +x side against a wall; only the ground and the wall hide anything.
        Mesh cube = new MeshBuilder().Box(new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White).Build("Cube");
        Place(brick, Vector3.Zero, mesh: cube);
        // Centre y -0.5 and height 1 put its top at y = 0, level with the cube's underside.
        occluders.Add(Occluder(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)));
        // Centre x 1 and width 1 put its near side at x = 0.5, flush with the cube's +x side.
        occluders.Add(Occluder(new Vector3(1f, 0.5f, 0f), new Vector3(1f, 4f, 4f)));

        Walk();

        Mesh merged = geometry.Batches.Single().Mesh;
        // Two hidden faces of two triangles each. A face has four corners of its own, which makes
        // the 8 vertices fewer.
        Assert.Equal(cube.TriangleCount - 4, merged.TriangleCount);
        Assert.Equal(cube.VertexCount - 8, merged.VertexCount);
        Assert.DoesNotContain(merged.Normals, n => n == -Vector3.UnitY || n == Vector3.UnitX);
        Assert.Contains(merged.Normals, n => n == Vector3.UnitY);
        // Dropping corners moves later ones down, so the indices have to be renumbered to match.
        Assert.All(merged.Indices, i => Assert.InRange(i, 0, merged.VertexCount - 1));
    }

    private static OccluderBox Occluder(Vector3 position, Vector3 size)
    {
        var wall = new SceneObject("Occluder");
        wall.Transform.LocalPosition = position;
        OccluderBox box = wall.Add<OccluderBox>();
        box.Size = size;
        return box;
    }

    private bool Walk()
    {
        geometry.BeginWalk();
        foreach (MeshRenderer renderer in renderers)
        {
            geometry.Offer(renderer);
        }

        foreach (OccluderBox occluder in occluders)
        {
            geometry.Offer(occluder);
        }

        return geometry.EndWalk();
    }

    /// <summary>
    /// The scale goes to x and z while y stays 1. Without a mesh of its own a piece uses the shared
    /// quad.
    /// </summary>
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

    /// <summary>
    /// Points in rows of 200 along x, with a single triangle from the first two points to the start
    /// of the second row. Index 200 needs at least 201 vertices.
    /// </summary>
    private static Mesh Grid(int vertices) => new(
        "Grid",
        Enumerable.Range(0, vertices).Select(i => new Vector3(i % 200, 0f, i / 200)).ToArray(),
        Enumerable.Repeat(Vector3.UnitY, vertices).ToArray(),
        new Vector2[vertices],
        Enumerable.Repeat(Color.White, vertices).ToArray(),
        [0, 1, 200]);
}
