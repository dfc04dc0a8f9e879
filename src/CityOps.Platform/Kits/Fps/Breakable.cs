using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// A prop that breaks under fire or a blast: when its hit points run out it swaps itself for
/// <see cref="BrokenTemplate"/> (pieces, a burst open crate) and plays <see cref="BreakSound"/> where it stood.
/// </summary>
public sealed class Breakable : Component, IDamageReceiver
{
    public float HitPoints = 50f;

    /// <summary>Spawned in the prop's place when it breaks; without one the prop just goes.</summary>
    public SceneObject? BrokenTemplate;

    public AudioClip? BreakSound;

    /// <summary>Leave the broken prop's object in the scene, switched off, rather than destroying it.</summary>
    public bool DeactivateInsteadOfDestroy = true;

    public ActionList Broken = new();

    [field: NotCopied]
    public bool IsBroken { get; private set; }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (IsBroken || damage <= 0f)
        {
            return;
        }

        HitPoints = Math.Max(0f, HitPoints - damage);
        if (HitPoints <= 0f)
        {
            Break();
        }
    }

    private void Break()
    {
        IsBroken = true;
        if (BrokenTemplate is not null)
        {
            SceneObject pieces = World.Spawn(BrokenTemplate);
            pieces.Transform.Position = Transform.Position;
            pieces.Transform.Rotation = Transform.Rotation;
        }

        if (BreakSound is not null)
        {
            SoundAtPosition.Play(World, BreakSound, Transform.Position);
        }

        Broken.Invoke();
        if (DeactivateInsteadOfDestroy)
        {
            Object.SetActive(false);
        }
        else
        {
            World.Destroy(Object);
        }
    }
}
