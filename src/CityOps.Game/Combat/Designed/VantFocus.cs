using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Combat;

/// <summary>
/// Turns the player's view toward <see cref="focusTraget"/> once, <see cref="delay"/> seconds after
/// <see cref="FocusNow"/> (or after its first run when <see cref="focus"/> is set in the scene), easing the
/// look's base orientation until it has arrived. An animator on its own object may call "FocusNow".
/// </summary>
public sealed class VantFocus : Component, IAnimationEventReceiver
{
    public LookControl? smoothMouseLookScript;
    public Transform? focusTraget;
    public float focusSpeed = 3f;
    public float delay = 2f;
    public bool focus;

    public void FocusNow() => StartRoutine(Focus());

    bool IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name != nameof(FocusNow))
        {
            return false;
        }

        FocusNow();
        return true;
    }

    protected override void OnFirstRun()
    {
        if (focus)
        {
            FocusNow();
        }
    }

    private IEnumerator<Wait> Focus()
    {
        focus = true;
        yield return Wait.ForSeconds(delay);
        while (focus)
        {
            if (smoothMouseLookScript is null || focusTraget is null)
            {
                focus = false;
                yield break;
            }

            Transform.Rotation = Rotations.LookAlong(focusTraget.Position - Transform.Position, Vector3.UnitY);
            smoothMouseLookScript.BaseOrientation = ViewEasing.Toward(smoothMouseLookScript.BaseOrientation, Transform.Rotation, focusSpeed, World.Clock.FrameDuration);
            if (ViewEasing.Arrived(smoothMouseLookScript.BaseOrientation, Transform.Rotation))
            {
                focus = false;
                yield break;
            }

            yield return Wait.ForSeconds(World.Clock.FrameDuration);
        }
    }
}
