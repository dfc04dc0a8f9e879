using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>
/// A box placed by a matrix that hides the faces inside it: a triangle is hidden when its corners all lie in the
/// box (give or take <see cref="Tolerance"/>) and it faces into it, so a face flat on the box's surface facing out
/// stays, and one lying on it facing in (a wall's foot on the ground) goes.
/// </summary>
public readonly struct HidingBox
{
    /// <summary>How far, in the box's own units, a corner may lie outside and a face may sit off the surface.</summary>
    public const float Tolerance = 0.01f;

    private readonly Matrix4x4 toBox;
    private readonly Vector3 min;
    private readonly Vector3 max;

    public HidingBox(Matrix4x4 placement, Vector3 center, Vector3 size)
    {
        toBox = Matrix4x4.Invert(placement, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        min = center - (size / 2f);
        max = center + (size / 2f);
        var margin = new Vector3(Tolerance);
        Reach = new BoundingBox(min - margin, max + margin).Transformed(placement);
    }

    /// <summary>The world-aligned box around everything this box can hide.</summary>
    public BoundingBox Reach { get; }

    /// <summary>Whether the triangle a, b, c (world space, front face counter-clockwise) is hidden in the box.</summary>
    public bool Hides(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 la = Vector3.Transform(a, toBox);
        Vector3 lb = Vector3.Transform(b, toBox);
        Vector3 lc = Vector3.Transform(c, toBox);
        if (!Within(la, Tolerance) || !Within(lb, Tolerance) || !Within(lc, Tolerance))
        {
            return false;
        }

        // A step off the face's centre towards where it looks: still inside means it looks into the box.
        Vector3 normal = Vector3.Cross(lb - la, lc - la);
        if (normal.LengthSquared() == 0f)
        {
            return true;
        }

        Vector3 probe = ((la + lb + lc) / 3f) + (Vector3.Normalize(normal) * Tolerance);
        return Within(probe, -Tolerance / 2f);
    }

    private bool Within(Vector3 point, float margin) =>
        point.X >= min.X - margin && point.X <= max.X + margin &&
        point.Y >= min.Y - margin && point.Y <= max.Y + margin &&
        point.Z >= min.Z - margin && point.Z <= max.Z + margin;
}
