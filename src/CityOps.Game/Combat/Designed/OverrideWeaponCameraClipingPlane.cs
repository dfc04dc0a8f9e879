using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Combat;

/// <summary>Sets the weapon camera's clip planes <see cref="delay"/> seconds after each time it becomes active.</summary>
public sealed class OverrideWeaponCameraClipingPlane : Component
{
    public Camera? vantWeaponCamera;
    public float near = 0.45f;
    public float far = 25f;
    public float delay = 1f;

    protected override void OnBecameActive() => StartRoutine(SetClipPlanes());

    private IEnumerator<Wait> SetClipPlanes()
    {
        yield return Wait.ForSeconds(delay);
        if (vantWeaponCamera is not null)
        {
            vantWeaponCamera.NearClip = near;
            vantWeaponCamera.FarClip = far;
        }
    }
}
