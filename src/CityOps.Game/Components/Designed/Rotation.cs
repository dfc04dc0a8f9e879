using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Spins its object at <see cref="speed"/> degrees a second about its own axes (beacons, fans).</summary>
public sealed class Rotation : Component
{
    public Vector3 speed;
    public bool resetOnEnabled;

    protected override void OnBecameActive()
    {
        if (resetOnEnabled)
        {
            Transform.Rotation = Quaternion.Identity;
        }
    }

    protected override void OnFrame() =>
        Transform.LocalRotation *= Rotations.FromAngles(speed * World.Clock.FrameDuration);
}
