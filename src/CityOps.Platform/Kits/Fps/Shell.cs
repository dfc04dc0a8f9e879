using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// A spent case thrown out of a gun: it flies, tumbles and falls for a moment, then goes back to its pool
/// (or is destroyed, when it was not taken from one). Only for show, so it moves on its own rather than as a
/// physics body.
/// </summary>
public sealed class Shell : Component
{
    public float Lifetime = 1.2f;

    public float Gravity = 9.81f;

    /// <summary>Degrees per second it tumbles about its own x axis.</summary>
    public float Tumble = 720f;

    [NotCopied] private Vector3 velocity;
    [NotCopied] private float left;

    public void Toss(Vector3 initialVelocity) => velocity = initialVelocity;

    protected override void OnBecameActive() => left = Lifetime;

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        left -= seconds;
        if (left <= 0f)
        {
            World.Pools.Release(Object);
            return;
        }

        velocity.Y -= Gravity * seconds;
        Transform.Position += velocity * seconds;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tumble * seconds * MathF.PI / 180f);
    }
}
