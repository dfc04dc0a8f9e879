using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Looks down the object's forward axis (-Z) with its up axis (+Y) up; the renderer draws the scene through
/// the first active camera it finds.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 500f;
}
