using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Looks down the object's forward axis (-Z) with its up axis (+Y) up. Active cameras draw in rising
/// <see cref="Depth"/> (scene order among equals): the first clears the screen and shows the sky, every later one
/// keeps the picture and clears only depth, so it draws over everything before it (a weapon over the world).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 500f;

    /// <summary>Drawing order among cameras, lowest first.</summary>
    public int Depth;

    /// <summary>The layers this camera draws, bit n for layer n; all of them unless told otherwise.</summary>
    public int CullingMask = ~0;

    /// <summary>Whether this camera draws objects of <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The field of view drawn, kept within 1..179 degrees.</summary>
    public float DrawnFieldOfView => Math.Clamp(FieldOfView, 1f, 179f);

    /// <summary>The near plane drawn, at least 0.001 ahead.</summary>
    public float DrawnNearClip => Math.Max(0.001f, NearClip);

    /// <summary>The far plane drawn, beyond twice the near one.</summary>
    public float DrawnFarClip => Math.Max(DrawnNearClip * 2f, FarClip);

    /// <summary>A culling mask with only <paramref name="layer"/> set.</summary>
    public static int LayerBit(int layer) => 1 << layer;

    /// <summary>The view volume for a picture of that width-to-height ratio, from where the camera is drawn this frame.</summary>
    public Frustum ViewVolume(float aspect)
    {
        Matrix4x4 eye = Transform.RenderMatrix;
        Vector3 forward = Vector3.TransformNormal(-Vector3.UnitZ, eye);
        Vector3 up = Vector3.TransformNormal(Vector3.UnitY, eye);
        return Frustum.Perspective(eye.Translation, forward, up, DrawnFieldOfView, aspect, DrawnNearClip, DrawnFarClip);
    }
}
