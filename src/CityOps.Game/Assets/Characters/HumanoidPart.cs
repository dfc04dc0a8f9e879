using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Game.Assets.Characters;

/// <summary>
/// One body-part box of a humanoid: its object is a bone the animator turns, with the part's mesh, its hit
/// collider and a kinematic body (made physical when the character becomes a ragdoll).
/// </summary>
public sealed record HumanoidPart(string Name, SceneObject Object, BoxCollider? Collider, RigidBody? Body)
{
    public bool IsHead => Name == HumanoidRig.Head;
}
