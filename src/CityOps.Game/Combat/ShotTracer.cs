using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>
/// A bright streak that runs from the muzzle to where a round stopped, for every few rounds of a gun: a burst
/// draws a line of fire back to whoever is shooting. The streak is one stretched box, moved each frame.
/// </summary>
public sealed class ShotTracer : Component
{
    public Weapon? weapon;

    /// <summary>The streak: a unit box along its Z axis, switched on while a round flies.</summary>
    public SceneObject? streak;

    /// <summary>Every how many rounds a streak flies (the first of a burst always does).</summary>
    public int everyNthRound = 2;

    public float speed = 240f;

    public float length = 2.4f;

    public float thickness = 0.035f;

    [NotCopied] private int roundsSeen;
    [NotCopied] private double lastRound = double.NegativeInfinity;
    [NotCopied] private Vector3 from;
    [NotCopied] private Vector3 direction;
    [NotCopied] private float distance;
    [NotCopied] private float travelled = float.MaxValue;

    protected override void OnLateFrame()
    {
        if (weapon is null || streak is null)
        {
            return;
        }

        if (weapon.RoundsFired != roundsSeen)
        {
            roundsSeen = weapon.RoundsFired;
            // The first round after a rest always shows, then every n-th of the burst.
            bool opensBurst = weapon.LastShotTime - lastRound > 0.3;
            lastRound = weapon.LastShotTime;
            Vector3 path = weapon.LastShotTo - weapon.LastShotFrom;
            if ((opensBurst || roundsSeen % everyNthRound == 0) && path.LengthSquared() > 1f)
            {
                from = weapon.LastShotFrom;
                distance = path.Length();
                direction = path / distance;
                travelled = 0f;
            }
        }

        travelled += speed * World.Clock.FrameDuration;
        float tail = travelled - length;
        bool flying = tail < distance;
        streak.SetActive(flying);
        if (!flying)
        {
            return;
        }

        float head = Math.Min(travelled, distance);
        tail = Math.Max(0f, tail);
        streak.Transform.Position = from + (direction * ((head + tail) / 2f));
        streak.Transform.Rotation = Rotations.LookAlong(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        // Sized in metres whatever the scale of the hand that holds the gun.
        Vector3 parentScale = streak.Parent?.Transform.LossyScale ?? Vector3.One;
        streak.Transform.LocalScale = new Vector3(thickness, thickness, Math.Max(0.01f, head - tail)) / parentScale;
    }
}
