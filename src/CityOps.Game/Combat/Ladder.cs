using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Game.Combat;

/// <summary>
/// A ladder's climbing volume: a stand-alone controller inside it climbs (once off the ground), held to the rungs,
/// which run up through this object along <see cref="climbDirection"/>; the object's forward is the way the
/// climber faces. Leaving the volume, at the top or the bottom, lets go.
/// </summary>
public sealed class Ladder : Component, ITriggerListener
{
    public Vector3 climbDirection = Vector3.UnitY;

    public void OnTriggerStay(Collider other)
    {
        if (other.Object.Get<playercontroller>() is { } climber)
        {
            Vector3 rungs = Transform.Position;
            climber.climbladder = true;
            climber.ladderposition = new Vector3(rungs.X, climber.Transform.Position.Y, rungs.Z);
            climber.ladderforward = Transform.Forward;
            climber.climbdirection = climbDirection;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Get<playercontroller>() is { } climber)
        {
            climber.climbladder = false;
        }
    }
}
