/*
 * Holds a box as two opposite corners, built from a point cloud by Around and moved by
 * Transformed, which returns a new box; nothing checks that Min lies below Max.
 */
using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static BoundingBox Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            // No points give a zero-size box at the origin, which still overlaps a box containing
            // the origin.
            return new BoundingBox(Vector3.Zero, Vector3.Zero);
        }

        // Starting from a real point, not zero, keeps the origin out of the result.
        Vector3 min = points[0];
        Vector3 max = points[0];
        foreach (Vector3 point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return new BoundingBox(min, max);
    }

    /// <summary>Whether the two boxes share any point, faces touching included.</summary>
    public bool Overlaps(BoundingBox other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>The world-aligned box around this box after <paramref name="matrix"/>.</summary>
    public BoundingBox Transformed(Matrix4x4 matrix)
    {
        Vector3 center = Vector3.Transform(Center, matrix);
        Vector3 half = Size * 0.5f;
        // Absolute values make each axis add up its largest reach, sparing eight corner
        // transforms: half sizes (2, 1, 1) turned 45° about Y give about (2.12, 1, 2.12).
        Vector3 extent = new(
            MathF.Abs(matrix.M11) * half.X + MathF.Abs(matrix.M21) * half.Y + MathF.Abs(matrix.M31) * half.Z,
            MathF.Abs(matrix.M12) * half.X + MathF.Abs(matrix.M22) * half.Y + MathF.Abs(matrix.M32) * half.Z,
            MathF.Abs(matrix.M13) * half.X + MathF.Abs(matrix.M23) * half.Y + MathF.Abs(matrix.M33) * half.Z);
        return new BoundingBox(center - extent, center + extent);
    }
}
