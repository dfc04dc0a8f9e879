/*
 * Each frame the destination is recomputed as the followed position plus a fixed world-space
 * offset, even with smoothing off, when the object itself is not moved.
 */
using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Glides after <see cref="objectToFollow"/>, <see cref="distance"/> away, when smooth movement is on.</summary>
public sealed class MoveWith : Component
{
    public Transform? objectToFollow;
    public Vector3 distance;
    public bool smoothMovement;
    public float movementSpeed = 5f;

    public Vector3 newDestination;

    protected override void OnFrame()
    {
        if (objectToFollow is null)
        {
            return;
        }

        newDestination = objectToFollow.Position + distance;
        if (smoothMovement)
        {
            // The cap prevents overshoot on long frames: speed 5 over 0.25 s gives 1.25, cut to 1,
            // which lands exactly on the destination.
            Transform.Position = Vector3.Lerp(Transform.Position, newDestination, Math.Min(1f, movementSpeed * World.Clock.FrameDuration));
        }
    }
}
