/*
 * Runs a rotor in two halves that meet in fSpeed: OnFrame turns the target by it, and the Spin
 * routine sets it from the renderer's state. OnFrame starts Spin when the renderer is on and
 * spinning is false, so that flag keeps a second routine from starting over a running one.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Components;

/// <summary>
/// A rotor that spins at full speed while <see cref="oReletiveObject"/> is drawn and winds down after it stops;
/// the longer it ran, the gentler the wind-down. Speeds are degrees per frame.
/// </summary>
public sealed class AddTorque : Component
{
    public Transform? oTargetObject;
    public MeshRenderer? oReletiveObject;
    public float fMaxSpeed = 20f;
    public float minSpeedDecrement = 0.5f;
    public float maxSpeedDecrement = 5f;
    public float speedDecrementStep = 0.1f;

    public float SpeedDecrement = 0.5f;
    public float fSpeed;
    [NotCopied] private bool spinning;

    private bool RendererOn => oReletiveObject is { Enabled: true } renderer && renderer.Object.ActiveInHierarchy;

    protected override void OnFrame()
    {
        if (RendererOn && !spinning)
        {
            StartRoutine(Spin());
        }

        if (spinning && oTargetObject is not null)
        {
            oTargetObject.LocalRotation *= Rotations.FromAngles(new(0f, 0f, fSpeed));
        }
    }

    protected override void OnBecameInactive() => spinning = false;

    private IEnumerator<Wait> Spin()
    {
        spinning = true;
        while (true)
        {
            fSpeed = 0f;
            SpeedDecrement = maxSpeedDecrement;
            while (RendererOn)
            {
                fSpeed = fMaxSpeed;
                yield return Wait.ForSeconds(0.25f);
                // Each 0.25 s of running softens the later wind-down: with the defaults, 5 falls
                // to 0.5 in 45 steps, about 11 s.
                SpeedDecrement = Math.Max(minSpeedDecrement, SpeedDecrement - speedDecrementStep);
            }

            while (!RendererOn && fSpeed > 0f)
            {
                yield return Wait.ForSeconds(0.2f);
                // From 20, a decrement of 0.5 takes 40 steps of 0.2 s, about 8 s.
                fSpeed = Math.Max(0f, fSpeed - SpeedDecrement);
            }

            // If the renderer came back during the wind-down, the outer loop goes round again at
            // full speed with the decrement reset.
            if (!RendererOn)
            {
                spinning = false;
                yield break;
            }
        }
    }
}
