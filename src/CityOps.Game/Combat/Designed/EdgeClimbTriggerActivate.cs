using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Game.Combat;

/// <summary>Switches the edge-climb trigger on the first time anything enters this one; it stays on.</summary>
public sealed class EdgeClimbTriggerActivate : Component, ITriggerListener
{
    public BoxCollider? triggerToActivate;

    public void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
