using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Combat;

/// <summary>
/// Steers the player rig through a scripted moment: while <see cref="takeOver"/> is set the rig glides after
/// this node on the ground (its height stays the kit's), the view turns with the node and the player's look
/// angles and recoil settle to nothing, or, with <see cref="excludeRotationTakeOver"/> and <see cref="focus"/>,
/// the view turns to <see cref="focusTraget"/>. The look track pad is switched off or on by
/// <see cref="disableTrackPad"/> on every frame of the takeover. Animation and scene events drive it; an
/// animator on its own object calls "TakeOverStart", "TakeOverEnd", "ExcludeRotationTakeOverAndFocus",
/// "ExcludeRotationAfterZero", "DisableTrackPad" and "EnableTrackPad".
/// </summary>
public sealed class TakeOverVANTTransforms : Component, IAnimationEventReceiver
{
    public Transform? vantTransform;
    public bool moveBackward;
    public LookControl? smoothMouseLookScript;
    public float positionTakeOverSpeed = 2.5f;
    public float rotationTakeOverSpeed = 2.5f;
    public float recoilResetSpeed = 3f;
    public bool takeOver;
    public bool excludeRotationTakeOver;

    /// <summary>The look track pad; the world's own when unset.</summary>
    public TrackPad? touchTrackPadScript;
    public bool disableTrackPad;
    public Transform? focusTraget;
    public float focusSpeed = 2f;
    public bool focus;

    public void TakeOver(bool enable) => takeOver = enable;

    public void ExcludeRotationTakeOver(bool enable) => excludeRotationTakeOver = enable;

    public void ExcludeRotationTakeOverAndFocus()
    {
        excludeRotationTakeOver = true;
        focus = true;
    }

    public void ExcludeRotationAfterZero() => StartRoutine(SetRotationToZero());

    public void DisableTrackPad(bool disable) => disableTrackPad = disable;

    bool IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        switch (name)
        {
            case "TakeOverStart":
                TakeOver(true);
                return true;
            case "TakeOverEnd":
                TakeOver(false);
                return true;
            case nameof(ExcludeRotationTakeOverAndFocus):
                ExcludeRotationTakeOverAndFocus();
                return true;
            case nameof(ExcludeRotationAfterZero):
                ExcludeRotationAfterZero();
                return true;
            case nameof(DisableTrackPad):
                DisableTrackPad(true);
                return true;
            case "EnableTrackPad":
                DisableTrackPad(false);
                return true;
            default:
                return false;
        }
    }

    protected override void OnFrame()
    {
        if (!takeOver)
        {
            return;
        }

        float seconds = World.Clock.FrameDuration;
        if (vantTransform is not null)
        {
            var target = new System.Numerics.Vector3(Transform.Position.X, vantTransform.Position.Y, Transform.Position.Z);
            vantTransform.Position = System.Numerics.Vector3.Lerp(vantTransform.Position, target, ViewEasing.Share(positionTakeOverSpeed, seconds));
        }

        if (smoothMouseLookScript is { } look)
        {
            if (!excludeRotationTakeOver)
            {
                look.BaseOrientation = ViewEasing.Toward(look.BaseOrientation, Transform.Rotation, rotationTakeOverSpeed, seconds);
                look.HorizontalAngle = ViewEasing.Snap(ViewEasing.Toward(look.HorizontalAngle, moveBackward ? 180f : 0f, rotationTakeOverSpeed, seconds));
                look.VerticalAngle = ViewEasing.Snap(ViewEasing.Toward(look.VerticalAngle, 0f, rotationTakeOverSpeed, seconds));
                look.HorizontalRecoil = ViewEasing.Snap(ViewEasing.Toward(look.HorizontalRecoil, 0f, recoilResetSpeed, seconds));
                look.VerticalRecoil = ViewEasing.Snap(ViewEasing.Toward(look.VerticalRecoil, 0f, recoilResetSpeed, seconds));
            }
            else if (focus && focusTraget is not null)
            {
                Transform.Rotation = Rotations.LookAlong(focusTraget.Position - Transform.Position, System.Numerics.Vector3.UnitY);
                look.BaseOrientation = ViewEasing.Toward(look.BaseOrientation, Transform.Rotation, focusSpeed, seconds);
                if (ViewEasing.Arrived(look.BaseOrientation, Transform.Rotation))
                {
                    focus = false;
                }
            }
        }

        (touchTrackPadScript ?? World.Input.TrackPad).SetEnabled(!disableTrackPad);
    }

    private IEnumerator<Wait> SetRotationToZero()
    {
        excludeRotationTakeOver = false;
        while (true)
        {
            yield return Wait.ForSeconds(0.1f);
            if (smoothMouseLookScript is { HorizontalAngle: 0f, VerticalAngle: 0f })
            {
                excludeRotationTakeOver = true;
                yield break;
            }
        }
    }
}
