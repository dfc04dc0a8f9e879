using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Gathers coloured shapes into one <see cref="Mesh"/>: boxes (optionally with chamfered edges), flat faces,
/// extruded outlines, and shapes turned around an axis (cylinders, cones, spheres, capsules). Every shape is
/// placed through <see cref="Frame"/>, so a part can be built in its own coordinates and moved as a whole.
/// Front faces wind counter-clockwise seen from outside; flat faces get flat normals, round ones smooth.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();
    private Matrix4x4 frame = Matrix4x4.Identity;
    private Matrix4x4 normalFrame = Matrix4x4.Identity;

    /// <summary>Where the shapes added from now on go: their coordinates are multiplied by this matrix.</summary>
    public Matrix4x4 Frame
    {
        get => frame;
        set
        {
            frame = value;
            // Normals follow the inverse transpose, so they stay square to surfaces under uneven scaling.
            normalFrame = Matrix4x4.Invert(value, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>A box around <paramref name="center"/>; a positive <paramref name="bevel"/> cuts every edge and corner off by that much.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, float bevel = 0f)
    {
        Vector3 half = Vector3.Abs(size) * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.999f);
        Vector3 inner = half - new Vector3(bevel);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The flat face on this side, shrunk by the bevel along the other two axes.
                Vector3 normal = Unit(axis) * sign;
                Vector3 u = Unit((axis + 1) % 3);
                Vector3 v = Unit((axis + 2) % 3);
                Vector3 middle = center + (normal * Component(half, axis));
                float uHalf = Component(inner, (axis + 1) % 3);
                float vHalf = Component(inner, (axis + 2) % 3);
                corners[0] = middle - (u * uHalf) - (v * vHalf);
                corners[1] = middle + (u * uHalf) - (v * vHalf);
                corners[2] = middle + (u * uHalf) + (v * vHalf);
                corners[3] = middle - (u * uHalf) + (v * vHalf);
                Face(corners, normal, color);
            }
        }

        if (bevel > 0f)
        {
            AddBevels(center, half, inner, color);
        }

        return this;
    }

    /// <summary>
    /// A flat convex polygon with one normal; the points may come in either order around it, they are wound
    /// to face <paramref name="normal"/>.
    /// </summary>
    public MeshBuilder Face(ReadOnlySpan<Vector3> points, Vector3 normal, Color color)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("a face needs at least three points", nameof(points));
        }

        Vector3 winding = Vector3.Cross(points[1] - points[0], points[2] - points[0]);
        for (int i = 3; i < points.Length && winding.LengthSquared() < 1e-12f; i++)
        {
            winding = Vector3.Cross(points[1] - points[0], points[i] - points[0]);
        }

        bool reversed = Vector3.Dot(winding, normal) < 0f;
        (Vector3 u, Vector3 v) = Perpendiculars(Vector3.Normalize(normal));
        int first = Reserve(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 point = points[reversed ? points.Length - 1 - i : i];
            AddVertex(point, normal, new Vector2(Vector3.Dot(point, u), Vector3.Dot(point, v)), color);
        }

        for (int i = 1; i < points.Length - 1; i++)
        {
            AddTriangle(first, first + i, first + i + 1);
        }

        return this;
    }

    /// <summary>A quad through four corners given in order around it, facing the side they wind counter-clockwise on.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 normal = Vector3.Cross(b - a, d - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            normal = Vector3.Cross(c - b, a - b);
        }

        ReadOnlySpan<Vector3> corners = [a, b, c, d];
        return Face(corners, normal, color);
    }

    /// <summary>
    /// A convex outline in the XY plane pushed out along Z from <paramref name="zFrom"/> to <paramref name="zTo"/>:
    /// two caps and one flat side per edge.
    /// </summary>
    public MeshBuilder Prism(ReadOnlySpan<Vector2> outline, float zFrom, float zTo, Color color)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("an outline needs at least three points", nameof(outline));
        }

        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % outline.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        float turn = area >= 0f ? 1f : -1f;
        Span<Vector3> cap = outline.Length <= 32 ? stackalloc Vector3[outline.Length] : new Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            cap[i] = new Vector3(outline[i], zFrom);
        }

        Face(cap, -Vector3.UnitZ, color);
        for (int i = 0; i < outline.Length; i++)
        {
            cap[i].Z = zTo;
        }

        Face(cap, Vector3.UnitZ, color);
        Span<Vector3> side = stackalloc Vector3[4];
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % outline.Length];
            Vector2 edge = b - a;
            if (edge.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // Outward is to the right of an anticlockwise outline's edges.
            var outward = new Vector3(edge.Y * turn, -edge.X * turn, 0f);
            side[0] = new Vector3(a, zFrom);
            side[1] = new Vector3(b, zFrom);
            side[2] = new Vector3(b, zTo);
            side[3] = new Vector3(a, zTo);
            Face(side, outward, color);
        }

        return this;
    }

    /// <summary>A round bar from <paramref name="from"/> to <paramref name="to"/> with flat ends.</summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float radius, Color color, int sides = 12) =>
        Cone(from, to, radius, radius, color, sides);

    /// <summary>A round bar whose radius goes from <paramref name="radiusFrom"/> to <paramref name="radiusTo"/>; ends of radius 0 get no cap.</summary>
    public MeshBuilder Cone(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, Color color, int sides = 12)
    {
        Vector3 axis = to - from;
        float length = axis.Length();
        if (length < 1e-6f)
        {
            return this;
        }

        // The side leans by the change of radius, so its normal tilts towards the narrow end.
        Vector2 slope = Vector2.Normalize(new Vector2(radiusFrom - radiusTo, length));
        ReadOnlySpan<LatheRing> profile =
        [
            new(0f, radiusFrom, slope.X, slope.Y),
            new(length, radiusTo, slope.X, slope.Y),
        ];
        Lathe(from, axis / length, profile, color, sides);
        if (radiusFrom > 0f)
        {
            Disc(from, -axis / length, radiusFrom, color, sides);
        }

        if (radiusTo > 0f)
        {
            Disc(to, axis / length, radiusTo, color, sides);
        }

        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int sides = 12) =>
        Capsule(center, center, radius, color, sides);

    /// <summary>A bar with round ends: the points are the centres of the two half spheres.</summary>
    public MeshBuilder Capsule(Vector3 from, Vector3 to, float radius, Color color, int sides = 12)
    {
        Vector3 axis = to - from;
        float length = axis.Length();
        Vector3 direction = length > 1e-6f ? axis / length : Vector3.UnitY;
        int rings = Math.Max(2, sides / 4);
        Span<LatheRing> profile = stackalloc LatheRing[(2 * rings) + 2];
        int count = 0;
        for (int half = 0; half < 2; half++)
        {
            // A sphere's two halves share their equator.
            for (int i = half == 1 && length <= 1e-6f ? 1 : 0; i <= rings; i++)
            {
                // From the bottom pole up to the equator, then from the equator up to the top pole.
                float angle = ((half * rings) + i) * MathF.PI / (2 * rings) - (MathF.PI / 2f);
                float along = MathF.Sin(angle);
                float across = MathF.Cos(angle);
                profile[count++] = new LatheRing((along * radius) + (half * length), across * radius, along, across);
            }
        }

        Lathe(from, direction, profile[..count], color, sides);
        return this;
    }

    /// <summary>Builds the mesh from everything added so far; the builder can go on and build again.</summary>
    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        Frame = Matrix4x4.Identity;
    }

    private void AddBevels(Vector3 center, Vector3 half, Vector3 inner, Color color)
    {
        Span<Vector3> points = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            // The four edges running along this axis, each a strip between the two faces that meet there.
            int a = (axis + 1) % 3;
            int b = (axis + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
            {
                for (int sb = -1; sb <= 1; sb += 2)
                {
                    Vector3 onA = center + (Unit(a) * (sa * Component(half, a))) + (Unit(b) * (sb * Component(inner, b)));
                    Vector3 onB = center + (Unit(a) * (sa * Component(inner, a))) + (Unit(b) * (sb * Component(half, b)));
                    Vector3 along = Unit(axis) * Component(inner, axis);
                    points[0] = onA - along;
                    points[1] = onA + along;
                    points[2] = onB + along;
                    points[3] = onB - along;
                    Face(points, (Unit(a) * sa) + (Unit(b) * sb), color);
                }
            }
        }

        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            for (int axis = 0; axis < 3; axis++)
            {
                Vector3 point = inner;
                SetComponent(ref point, axis, Component(half, axis));
                points[axis] = center + (point * sign);
            }

            Face(points[..3], sign, color);
        }
    }

    /// <summary>Turns a profile around an axis: each ring is a circle at a distance along it, with the normal's axial and radial parts.</summary>
    private void Lathe(Vector3 origin, Vector3 axis, ReadOnlySpan<LatheRing> profile, Color color, int sides)
    {
        sides = Math.Max(3, sides);
        (Vector3 u, Vector3 v) = Perpendiculars(axis);
        int first = Reserve(profile.Length * (sides + 1));
        for (int ring = 0; ring < profile.Length; ring++)
        {
            LatheRing r = profile[ring];
            for (int side = 0; side <= sides; side++)
            {
                // The seam repeats its first column, so texture coordinates run 0..1 around.
                float angle = side * MathF.Tau / sides;
                Vector3 radial = (u * MathF.Cos(angle)) + (v * MathF.Sin(angle));
                Vector3 point = origin + (axis * r.Along) + (radial * r.Radius);
                Vector3 normal = (axis * r.NormalAlong) + (radial * r.NormalAcross);
                AddVertex(point, normal, new Vector2((float)side / sides, (float)ring / (profile.Length - 1)), color);
            }
        }

        for (int ring = 0; ring < profile.Length - 1; ring++)
        {
            for (int side = 0; side < sides; side++)
            {
                int a = first + (ring * (sides + 1)) + side;
                int b = a + sides + 1;
                // Skip the slivers at a pole, where a ring has shrunk to a point.
                if (profile[ring].Radius > 0f)
                {
                    AddTriangle(a, a + 1, b + 1);
                }

                if (profile[ring + 1].Radius > 0f)
                {
                    AddTriangle(a, b + 1, b);
                }
            }
        }
    }

    private void Disc(Vector3 center, Vector3 normal, float radius, Color color, int sides)
    {
        sides = Math.Max(3, sides);
        (Vector3 u, Vector3 v) = Perpendiculars(normal);
        Span<Vector3> rim = sides <= 64 ? stackalloc Vector3[sides] : new Vector3[sides];
        for (int side = 0; side < sides; side++)
        {
            float angle = side * MathF.Tau / sides;
            rim[side] = center + (((u * MathF.Cos(angle)) + (v * MathF.Sin(angle))) * radius);
        }

        Face(rim, normal, color);
    }

    private int Reserve(int count)
    {
        if (positions.Count + count > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"a mesh holds at most {Mesh.MaxVertices} vertices; split the model into more meshes");
        }

        return positions.Count;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(Vector3.Transform(position, frame));
        Vector3 turned = Vector3.TransformNormal(normal, normalFrame);
        normals.Add(turned.LengthSquared() > 0f ? Vector3.Normalize(turned) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
    }

    private void AddTriangle(int a, int b, int c)
    {
        // A mirroring frame turns the winding inside out; swapping two corners puts it back.
        if (frame.GetDeterminant() < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    private static (Vector3 U, Vector3 V) Perpendiculars(Vector3 axis)
    {
        Vector3 helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 u = Vector3.Normalize(Vector3.Cross(helper, axis));
        // u, v, axis form a right-handed set, so increasing angle runs anticlockwise seen from the axis's tip.
        Vector3 v = Vector3.Cross(axis, u);
        return (u, v);
    }

    private static Vector3 Unit(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    private static float Component(Vector3 vector, int axis) => axis switch
    {
        0 => vector.X,
        1 => vector.Y,
        _ => vector.Z,
    };

    private static void SetComponent(ref Vector3 vector, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                vector.X = value;
                break;
            case 1:
                vector.Y = value;
                break;
            default:
                vector.Z = value;
                break;
        }
    }

    /// <summary>One circle of a turned shape: its distance along the axis, its radius, and its normal's two parts.</summary>
    private readonly record struct LatheRing(float Along, float Radius, float NormalAlong, float NormalAcross);
}
