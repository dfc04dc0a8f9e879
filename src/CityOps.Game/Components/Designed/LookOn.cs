using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Keeps its object facing <see cref="target"/>; an axis whose flag is set keeps the angle it started with.</summary>
public sealed class LookOn : Component
{
    public Transform? target;
    public bool x;
    public bool y;
    public bool z;

    public Vector3 defaultRotation;

    protected override void OnFirstRun() => defaultRotation = Rotations.ToAngles(Transform.Rotation);

    protected override void OnFrame()
    {
        if (target is null)
        {
            return;
        }

        Vector3 facing = Rotations.ToAngles(Rotations.LookAlong(target.Position - Transform.Position, Vector3.UnitY));
        Transform.Rotation = Rotations.FromAngles(new Vector3(
            x ? defaultRotation.X : facing.X,
            y ? defaultRotation.Y : facing.Y,
            z ? defaultRotation.Z : facing.Z));
    }
}
