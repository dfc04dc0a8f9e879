using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>
/// Grows a halo with its distance from the camera, from nothing at <see cref="minDistance"/> to full size at
/// <see cref="maxDistance"/>; once told to disappear it fades to nothing for good.
/// </summary>
public sealed class DistanceBasedHalo : Component
{
    public Transform? camera;
    public Transform? halo;
    public float maxDistance = 10f;
    public float minDistance = 1f;
    public bool disappearParmanently;
    public float disapearanceSpeed = 1f;

    [NotCopied] private Vector3 fullScale;

    protected override void OnFirstRun()
    {
        if (halo is not null)
        {
            fullScale = halo.LocalScale;
            StartRoutine(Size());
        }
    }

    private IEnumerator<Wait> Size()
    {
        while (!disappearParmanently)
        {
            if (camera is not null)
            {
                float t = (Vector3.Distance(Transform.Position, camera.Position) - minDistance) / (maxDistance - minDistance);
                halo!.LocalScale = fullScale * Math.Clamp(t, 0f, 1f);
            }

            yield return Wait.ForSeconds(0.1f);
        }

        while (halo!.LocalScale.X > 0f || halo.LocalScale.Y > 0f || halo.LocalScale.Z > 0f)
        {
            halo.LocalScale = Vector3.Lerp(halo.LocalScale, Vector3.Zero, Math.Min(1f, disapearanceSpeed * World.Clock.FrameDuration));
            yield return Wait.ForSeconds(World.Clock.FrameDuration);
        }
    }
}
