using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Weapons;

/// <summary>
/// Turns a rig about the vertical axis by the player's look input; while <see cref="Climbing"/> it turns the
/// body to face <see cref="LadderForward"/> instead and ignores the look input.
/// </summary>
public sealed class BodyRotator : Component
{
    /// <summary>Degrees of turn per unit of look input.</summary>
    public float Sensitivity = 1f;

    /// <summary>How fast the body swings round to face a ladder (fraction per second).</summary>
    public float LadderTurnRate = 6f;

    public bool Climbing;

    /// <summary>The way the ladder faces the climber; only its horizontal part is used.</summary>
    public Vector3 LadderForward;

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        if (seconds <= 0f)
        {
            return;
        }

        var facing = new Vector3(LadderForward.X, 0f, LadderForward.Z);
        if (Climbing && facing.LengthSquared() > 1e-6f)
        {
            Quaternion target = Rotations.LookAlong(facing, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Min(1f, LadderTurnRate * seconds));
            return;
        }

        World.Input.CursorCaptured = true;
        float turn = World.Input.Turn.X * Sensitivity;
        if (turn != 0f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turn * MathF.PI / 180f) * Transform.Rotation;
        }
    }

    protected override void OnBecameInactive() => World.Input.CursorCaptured = false;
}
