using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;

namespace CityOps.Game.Combat;

/// <summary>
/// A pad that swaps the player from one rig to another: when <see cref="fromBody"/> steps on it, its rig
/// <see cref="fromRoot"/> is switched off and <see cref="toRoot"/> switched on with <see cref="toBody"/> standing
/// at <see cref="arrival"/>. The camera goes with the rig that is on. A rig that is gone (its body died) is not
/// handed to.
/// </summary>
public sealed class RigHandOver : Component, ITriggerListener
{
    public SceneObject? fromBody;
    public SceneObject? fromRoot;
    public SceneObject? toBody;
    public SceneObject? toRoot;
    public Transform? arrival;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object != fromBody || fromRoot is not { ActiveInHierarchy: true } || toRoot is null || toBody is not { IsDestroyed: false })
        {
            return;
        }

        if (arrival is not null)
        {
            toBody.Transform.Position = arrival.Position;
            toBody.Transform.Rotation = arrival.Rotation;
            // A rig that turns its body from look angles would put its old heading back: it starts afresh facing the pad's way.
            if (toBody.Get<LookControl>() is { } look)
            {
                look.StartingRotation = arrival.Rotation;
            }
        }

        fromRoot.SetActive(false);
        toRoot.SetActive(true);
    }
}
