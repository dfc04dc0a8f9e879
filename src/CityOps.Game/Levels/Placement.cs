using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Levels;

/// <summary>Where something stands in a level and which way it faces (degrees about the up axis, 0 = +Z).</summary>
public readonly record struct Placement(Vector3 Position, float Facing)
{
    /// <summary>The way it faces as a direction on the ground: 0 is +Z, 90 is +X.</summary>
    public Vector3 Direction => new(MathF.Sin(Facing * (MathF.PI / 180f)), 0f, MathF.Cos(Facing * (MathF.PI / 180f)));

    /// <summary>The rotation that turns an object's forward to <see cref="Direction"/>.</summary>
    public Quaternion Rotation => Rotations.LookAlong(Direction, Vector3.UnitY);
}
