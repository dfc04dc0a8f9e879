using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>The six planes around what a camera sees, each facing inward.</summary>
public readonly struct Frustum
{
    private readonly Plane near;
    private readonly Plane far;
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane top;
    private readonly Plane bottom;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>A perspective view from <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height of the picture.</param>
    public static Frustum Perspective(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float nearClip, float farClip)
    {
        forward = Vector3.Normalize(forward);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, up));
        up = Vector3.Cross(right, forward);
        float halfHeight = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * aspect;

        // Each side plane holds the eye and one edge of the picture; its normal leans toward the view axis.
        Vector3 leftNormal = Vector3.Normalize(Vector3.Cross(forward - (right * halfWidth), up));
        Vector3 rightNormal = Vector3.Normalize(Vector3.Cross(up, forward + (right * halfWidth)));
        Vector3 topNormal = Vector3.Normalize(Vector3.Cross(forward + (up * halfHeight), right));
        Vector3 bottomNormal = Vector3.Normalize(Vector3.Cross(right, forward - (up * halfHeight)));
        return new Frustum(
            Through(forward, eye + (forward * nearClip)),
            Through(-forward, eye + (forward * farClip)),
            Through(leftNormal, eye),
            Through(rightNormal, eye),
            Through(topNormal, eye),
            Through(bottomNormal, eye));
    }

    /// <summary>Whether any part of the box may be seen (boxes near a corner may pass without being seen).</summary>
    public bool Intersects(BoundingBox box) =>
        InFront(near, box) && InFront(far, box) && InFront(left, box) && InFront(right, box) && InFront(top, box) && InFront(bottom, box);

    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    // The box corner furthest along the plane's normal decides: if even it is behind, all of the box is.
    private static bool InFront(Plane plane, BoundingBox box)
    {
        Vector3 n = plane.Normal;
        var corner = new Vector3(n.X >= 0f ? box.Max.X : box.Min.X, n.Y >= 0f ? box.Max.Y : box.Min.Y, n.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(n, corner) + plane.D >= 0f;
    }
}
