using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Where world points land on the screen through a camera: its object's drawn pose (looking down -Z, +Y up),
/// its vertical field of view and clip distances, and the screen size in pixels. Pure math, so the UI can
/// place world-space canvases and tests can check it headless.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Matrix4x4 worldToCamera;
    private readonly float focalPixels;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly float near;
    private readonly float far;

    private ScreenProjection(Matrix4x4 worldToCamera, float focalPixels, float halfWidth, float halfHeight, float near, float far)
    {
        this.worldToCamera = worldToCamera;
        this.focalPixels = focalPixels;
        this.halfWidth = halfWidth;
        this.halfHeight = halfHeight;
        this.near = near;
        this.far = far;
    }

    public static ScreenProjection Of(Camera camera, int screenWidth, int screenHeight)
    {
        Matrix4x4 pose = camera.Transform.RenderMatrix;
        if (!Matrix4x4.Invert(pose, out Matrix4x4 worldToCamera))
        {
            worldToCamera = Matrix4x4.Identity;
        }

        float fieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 180f);
        float halfHeight = Math.Max(1, screenHeight) / 2f;
        float focal = halfHeight / MathF.Tan(fieldOfView / 2f);
        return new ScreenProjection(worldToCamera, focal, Math.Max(1, screenWidth) / 2f, halfHeight, camera.NearClip, camera.FarClip);
    }

    /// <summary>
    /// The pixel (y down) a world point is drawn at and its distance in front of the camera; false when it lies
    /// behind the near clip or beyond the far clip, where nothing of it is drawn.
    /// </summary>
    public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 pixel, out float depth)
    {
        Vector3 seen = Vector3.Transform(worldPoint, worldToCamera);
        depth = -seen.Z;
        if (depth < near || depth > far)
        {
            pixel = default;
            return false;
        }

        float perUnit = focalPixels / depth;
        pixel = new Vector2(halfWidth + (seen.X * perUnit), halfHeight - (seen.Y * perUnit));
        return true;
    }

    /// <summary>How many pixels one world unit facing the camera covers at this distance.</summary>
    public float PixelsPerUnitAt(float depth) => depth <= 0f ? 0f : focalPixels / depth;
}
