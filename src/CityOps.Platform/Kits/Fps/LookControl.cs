using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// Mouse (or stick) look for the player. The view is built every frame from a base orientation, then the
/// horizontal angle (turning right is positive) and the vertical angle (looking up is positive), each with
/// its recoil offset added: view = base × turn(horizontal) × tilt(vertical). The camera node takes the whole
/// view; the body takes only its heading, so the capsule never leans.
/// </summary>
/// <remarks>
/// Scripted sequences may write <see cref="BaseOrientation"/>, the angles and the recoil offsets directly;
/// setting <see cref="StartingRotation"/> puts the view back to a rotation with both angles and recoil at 0.
/// </remarks>
public sealed class LookControl : Component
{
    /// <summary>The node that takes the whole view (the camera rig); this object when unset.</summary>
    public Transform? CameraNode;

    /// <summary>The node that turns with the view's heading only (the player's body), if any.</summary>
    public Transform? Body;

    /// <summary>How far up or down the view may tilt, in degrees.</summary>
    public float VerticalLimit = 85f;

    /// <summary>Degrees per second the recoil offsets settle back toward 0.</summary>
    public float RecoilRecovery = 6f;

    /// <summary>The most the kicks of a long burst add up to, in degrees each way: the view climbs no further however long the trigger is held.</summary>
    public float MaxRecoil = 12f;

    /// <summary>
    /// What the look input is multiplied by: below 1 while the view is zoomed, so a mouse count or a stick's push
    /// moves the aim the same distance on screen at any zoom.
    /// </summary>
    [NotCopied] public float TurnScale = 1f;

    /// <summary>Read the world's look input (off while a script steers the view).</summary>
    public bool ReadsInput = true;

    [NotCopied] public Quaternion BaseOrientation = Quaternion.Identity;

    /// <summary>Degrees turned right from the base orientation.</summary>
    [NotCopied] public float HorizontalAngle;

    /// <summary>Degrees tilted up from the base orientation.</summary>
    [NotCopied] public float VerticalAngle;

    [NotCopied] public float HorizontalRecoil;

    [NotCopied] public float VerticalRecoil;

    [NotCopied] private long updatedFrame = -1;

    /// <summary>Setting it faces the view that way: base orientation to the rotation, angles and recoil to 0.</summary>
    public Quaternion StartingRotation
    {
        get => BaseOrientation;
        set
        {
            BaseOrientation = Quaternion.Normalize(value);
            HorizontalAngle = 0f;
            VerticalAngle = 0f;
            HorizontalRecoil = 0f;
            VerticalRecoil = 0f;
            Apply();
        }
    }

    /// <summary>The view as it stands: base, then heading, then tilt.</summary>
    public Quaternion View => Quaternion.Normalize(BaseOrientation * Turn(HorizontalAngle + HorizontalRecoil) * Tilt(VerticalAngle + VerticalRecoil));

    /// <summary>Kicks the view: up by <paramref name="vertical"/> degrees and sideways by <paramref name="horizontal"/>.</summary>
    public void AddRecoil(float vertical, float horizontal = 0f)
    {
        VerticalRecoil = Math.Clamp(VerticalRecoil + vertical, -MaxRecoil, MaxRecoil);
        HorizontalRecoil = Math.Clamp(HorizontalRecoil + horizontal, -MaxRecoil, MaxRecoil);
    }

    protected override void OnFirstRun()
    {
        if (BaseOrientation == Quaternion.Identity)
        {
            BaseOrientation = (Body ?? Transform).Rotation;
        }

        Apply();
    }

    /// <summary>
    /// Turns the view by this frame's look input and settles the recoil, once per frame however often it is
    /// called: the player calls it before aiming, so the shot goes where the view points this frame.
    /// </summary>
    public void UpdateView()
    {
        long frame = World.Clock.FrameCount;
        if (frame == updatedFrame)
        {
            return;
        }

        updatedFrame = frame;
        float seconds = World.Clock.FrameDuration;
        bool playing = seconds > 0f;
        World.Input.CursorCaptured = playing && ReadsInput;
        if (playing && ReadsInput)
        {
            // The player's sensitivity and invert Y; a scripted moment may switch an axis of the track pad off.
            Vector2 turn = World.Input.Turn * TurnScale;
            HorizontalAngle += turn.X;
            VerticalAngle += turn.Y;
        }

        VerticalAngle = Math.Clamp(VerticalAngle, -VerticalLimit, VerticalLimit);
        float recovery = RecoilRecovery * seconds;
        // The kick never tips the view past the tilt limit (over the top the world would turn upside down).
        VerticalRecoil = Math.Clamp(Settle(VerticalRecoil, recovery), -VerticalLimit - VerticalAngle, VerticalLimit - VerticalAngle);
        HorizontalRecoil = Settle(HorizontalRecoil, recovery);
        Apply();
    }

    protected override void OnFrame() => UpdateView();

    protected override void OnBecameInactive() => World.Input.CursorCaptured = false;

    private void Apply()
    {
        Quaternion view = View;
        (CameraNode ?? Transform).Rotation = view;
        if (Body is not null)
        {
            Body.Rotation = LookRotation.Yaw(Vector3.Transform(-Vector3.UnitZ, view));
            // The body turning carries the camera node with it: set the view again on top.
            (CameraNode ?? Transform).Rotation = view;
        }
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degrees * MathF.PI / 180f);

    private static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static float Settle(float offset, float step) => offset > 0f ? Math.Max(0f, offset - step) : Math.Min(0f, offset + step);
}
