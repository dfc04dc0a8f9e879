using System.Numerics;

namespace CityOps.Desktop.Rendering;

/// <summary>Where a camera is and where it looks, read from the matrix its object is drawn with.</summary>
public readonly struct SceneEye
{
    public SceneEye(Matrix4x4 placement)
    {
        Position = placement.Translation;
        Forward = ForwardOf(placement);
        Up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, placement));
        Right = Vector3.Normalize(Vector3.Cross(Forward, Up));
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    /// <summary>The forward axis (-Z) of an object drawn with <paramref name="placement"/>.</summary>
    public static Vector3 ForwardOf(Matrix4x4 placement) => Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, placement));

    /// <summary>Distance along the view axis, for drawing see-through things back to front.</summary>
    public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);
}
