using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Assets.Characters;

/// <summary>
/// A character built from body-part boxes, standing on its origin and facing −Z. Its bones are child objects
/// named by the constants here: the hips carry the torso and the legs, the torso the head and the arms.
/// </summary>
public sealed class HumanoidRig
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArmL";
    public const string LowerArmLeft = "LowerArmL";
    public const string UpperArmRight = "UpperArmR";
    public const string LowerArmRight = "LowerArmR";
    public const string UpperLegLeft = "UpperLegL";
    public const string LowerLegLeft = "LowerLegL";
    public const string UpperLegRight = "UpperLegR";
    public const string LowerLegRight = "LowerLegR";

    /// <summary>The empty object in the right hand a held gun is put under; its −Z runs along the forearm.</summary>
    public const string GunHold = "GunHold";

    internal HumanoidRig(SceneObject root, Animator animator, Ragdoll? ragdoll, IReadOnlyList<HumanoidPart> parts, SceneObject gunHold)
    {
        Root = root;
        Animator = animator;
        Ragdoll = ragdoll;
        Parts = parts;
        GunHoldPoint = gunHold;
    }

    public SceneObject Root { get; }

    public Animator Animator { get; }

    /// <summary>
    /// Makes the parts one limp body; it switches the animator off while active. A walking capsule or brain
    /// added to the root belongs in its <see cref="Ragdoll.SwitchedOffWhileActive"/> too. None without physics.
    /// </summary>
    public Ragdoll? Ragdoll { get; }

    /// <summary>The ten body parts, torso first; each has its own collider, the head too.</summary>
    public IReadOnlyList<HumanoidPart> Parts { get; }

    public SceneObject GunHoldPoint { get; }

    public HumanoidPart Part(string name)
    {
        foreach (HumanoidPart part in Parts)
        {
            if (part.Name == name)
            {
                return part;
            }
        }

        throw new ArgumentException($"a humanoid has no part called \"{name}\"", nameof(name));
    }
}
