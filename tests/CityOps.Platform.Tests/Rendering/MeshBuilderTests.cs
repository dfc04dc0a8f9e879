/*
 * Checks the geometry that the mesh builder produces: winding, normals, counts, bounds, colours
 * and the vertex limit. The broad theory builds each named shape through Add under three frames
 * and examines it triangle by triangle. The facts use shapes whose result can be worked out by
 * hand, with AssertBounds comparing extents. Where one builder serves several meshes, Clear is
 * called between them so that the earlier shape does not leak into the next.
 */
using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Each name is matched in Add, where an unmatched one falls through to the quad, so a name
    /// added here needs its own case there or it is tested as a quad.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "bevelled box", "cylinder", "cone", "sphere", "capsule", "prism", "quad" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeHasUnitNormalsThatAgreeWithItsWindingFromOutside(string shape)
    {
        foreach (Matrix4x4 frame in new[]
        {
            Matrix4x4.Identity,
            Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(3f, -2f, 5f),
            // A mirroring, unevenly scaled frame must not turn the shape inside out.
            Matrix4x4.CreateScale(-1f, 2f, 0.5f),
        })
        {
            // The frame is set before the shape is added, so that the shape is built under it.
            var builder = new MeshBuilder { Frame = frame };
            Add(builder, shape);
            Mesh mesh = builder.Build(shape);

            Assert.True(mesh.TriangleCount > 0);
            Vector3 middle = mesh.Bounds.Center;
            foreach (Vector3 normal in mesh.Normals)
            {
                Assert.Equal(1f, normal.Length(), 3);
            }

            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Positions[mesh.Indices[t]];
                Vector3 b = mesh.Positions[mesh.Indices[t + 1]];
                Vector3 c = mesh.Positions[mesh.Indices[t + 2]];
                // The cross product points to the side from which the corners run anticlockwise,
                // and its length is twice the triangle's area, so a value near zero means a
                // collapsed triangle.
                Vector3 winding = Vector3.Cross(b - a, c - a);
                Assert.True(winding.Length() > 1e-7f, $"{shape}: triangle {t / 3} is degenerate");
                // A quad is flat, so its centroids lie in the same plane as its middle and the
                // outward test would give about zero; that is why it is exempt below.
                Vector3 centroid = (a + b + c) / 3f;
                // Every solid here is convex, so each face looks away from the middle.
                Assert.True(shape == "quad" || Vector3.Dot(winding, centroid - middle) > 0f, $"{shape}: triangle {t / 3} faces inwards");
                // Only agreement in direction is asked for, because a smooth normal on a curved
                // side leans away from the flat triangle's own.
                Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t]]) > 0f, $"{shape}: triangle {t / 3} winds against its normal");
            }
        }
    }

    [Fact]
    public void BoxesHaveFourCornersPerFaceAndBevelsAddEdgeStripsAndCornerCaps()
    {
        Mesh plain = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Grey).Build("plain");
        Mesh bevelled = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Grey, bevel: 0.1f).Build("bevelled");

        Assert.Equal((24, 12), (plain.VertexCount, plain.TriangleCount));
        // Six faces of 4 vertices stay, 12 edges add a strip of 4 vertices and 2 triangles, and 8
        // corners add a cap of 3 vertices and 1 triangle: 24 + 48 + 24 = 96 vertices and 12 + 24 +
        // 8 = 44 triangles.
        Assert.Equal((24 + (12 * 4) + (8 * 3), 12 + (12 * 2) + 8), (bevelled.VertexCount, bevelled.TriangleCount));
        // The bevel cuts into the box, so its outer size stays the full 1 x 1 x 1.
        Assert.Equal(new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f)), bevelled.Bounds);
    }

    [Fact]
    public void ShapesLandWhereTheirArgumentsAndTheFramePutThem()
    {
        var builder = new MeshBuilder();
        // The arguments are centre and full size: 1 ± 1, 2 ± 2 and 3 ± 3 give the corners (0, 0,
        // 0) and (2, 4, 6).
        builder.Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), Grey);
        AssertBounds(builder.Build("box"), new Vector3(0f, 0f, 0f), new Vector3(2f, 4f, 6f));

        builder.Clear();
        builder.Cylinder(Vector3.Zero, new Vector3(0f, 0f, -5f), 0.5f, Grey, sides: 16);
        AssertBounds(builder.Build("barrel"), new Vector3(-0.5f, -0.5f, -5f), new Vector3(0.5f, 0.5f, 0f));

        builder.Clear();
        builder.Frame = Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // The two points are the centres of the round ends, so the radius adds to the length: y
        // runs from 0.5 - 0.5 = 0 to 1.5 + 0.5 = 2, and the frame moves x to 10 ± 0.5.
        builder.Capsule(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.5f, Grey, sides: 16);
        AssertBounds(builder.Build("capsule"), new Vector3(9.5f, 0f, -0.5f), new Vector3(10.5f, 2f, 0.5f));

        builder.Clear();
        builder.Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitY, Grey);
        Assert.All(builder.Build("quad").Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    [Fact]
    public void ColoursAreKeptPerShape()
    {
        var red = new Color(1f, 0f, 0f);
        Mesh mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, red).Sphere(Vector3.One * 3f, 1f, Grey).Build("two");

        // A plain box has 24 vertices, so the sphere's begin at index 24.
        Assert.All(mesh.Colors.Take(24), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors.Skip(24), c => Assert.Equal(Grey, c));
    }

    [Fact]
    public void TooManyVerticesForSixteenBitIndicesIsRefusedWithAClearError()
    {
        var builder = new MeshBuilder();
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // 3000 boxes of 24 vertices would make 72,000, more than the 65,536 that a 16-bit
            // index can tell apart, so the error must come before the loop ends.
            for (int i = 0; i < 3000; i++)
            {
                builder.Box(Vector3.Zero, Vector3.One, Grey);
            }
        });

        Assert.Contains("at most", error.Message);
        // The refused box must not have pushed the builder past the limit.
        Assert.True(builder.VertexCount <= Mesh.MaxVertices);
    }

    private static void Add(MeshBuilder builder, string shape)
    {
        switch (shape)
        {
            case "box":
                builder.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), Grey);
                break;
            case "bevelled box":
                builder.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), Grey, bevel: 0.2f);
                break;
            case "cylinder":
                builder.Cylinder(new Vector3(0f, -1f, 0f), new Vector3(0.5f, 1f, 0.2f), 0.4f, Grey);
                break;
            case "cone":
                builder.Cone(Vector3.Zero, new Vector3(0f, 0f, 2f), 0.6f, 0f, Grey, sides: 8);
                break;
            case "sphere":
                builder.Sphere(Vector3.Zero, 0.7f, Grey);
                break;
            case "capsule":
                builder.Capsule(Vector3.Zero, new Vector3(0f, 1f, 0f), 0.3f, Grey);
                break;
            case "prism":
                // The outline is convex, which the outward test relies on, and runs clockwise with
                // x to the right and y up.
                ReadOnlySpan<Vector2> outline = [new(0f, 0f), new(0f, 1f), new(2f, 1.2f), new(2.5f, 0.2f)];
                builder.Prism(outline, -0.2f, 0.2f, Grey);
                break;
            default:
                // Anticlockwise seen from +Z, so it faces +Z.
                builder.Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitY, Grey);
                break;
        }
    }

    private static void AssertBounds(Mesh mesh, Vector3 min, Vector3 max)
    {
        // The tolerance absorbs the rounding of the sines and cosines in round shapes.
        Assert.True(Vector3.Distance(min, mesh.Bounds.Min) < 1e-4f, $"min {mesh.Bounds.Min}, expected {min}");
        Assert.True(Vector3.Distance(max, mesh.Bounds.Max) < 1e-4f, $"max {mesh.Bounds.Max}, expected {max}");
    }
}
