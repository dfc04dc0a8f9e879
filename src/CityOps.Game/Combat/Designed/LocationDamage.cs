using System.Globalization;
using System.Numerics;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.UI;

namespace CityOps.Game.Combat;

/// <summary>
/// One body part of an NPC: takes the kit's hits, scales the player's damage for this part, and on a head
/// scores the headshot (sound, chance of bullet time, +30 over the victim, the skull counter).
/// </summary>
public sealed class LocationDamage : Component, IDamageReceiver, ICollisionListener
{
    public const string MissingNpcLine =
        "<color=red>LocationDamage:</color> NPC body part hit without reference to its main AI script component, please set reference in inspector.";

    /// <summary>Closer than this, a player's kill shot to the head is a headshot.</summary>
    public const float HeadshotRange = 15f;

    public NpcBrain? AIComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform? headPool;
    public Transform? headshotParent;
    public SceneObject? headshotAnimation;
    public SceneObject? skull;
    public AudioClip? headShot;
    public float soundDelay;
    [NotCopied] public Transform? myTransform;
    [NotCopied] public RigidBody? thisRigidBody;
    [NotCopied] public bool headShotState;

    [NotCopied] private Random? random;

    // All parts of one NPC lose the same hit points, so a blast that reaches several hurts it once.
    object IDamageReceiver.DamageTarget => (object?)AIComponent?.Health ?? this;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        CharacterHealth? health = AIComponent?.Health;
        if (AIComponent is null || health is null)
        {
            World.Log.Warning(MissingNpcLine);
            return;
        }

        if (!isPlayer || health.HitPoints <= 1f)
        {
            health.ApplyDamage(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, thisRigidBody, damageForce);
            return;
        }

        health.ApplyDamage(damageMultiplier * damage, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        bool enemy = AIComponent.Faction != NpcBrain.PlayerFaction;
        if (!enemy || health.HitPoints > 0f)
        {
            return;
        }

        var damageExtensions = health as NpcDamage;
        if (headShot is not null && !headShotState && Vector3.Distance(Transform.Position, attackerPos) < HeadshotRange && !isExplosion)
        {
            StartRoutine(PlayHeadshotSound());
            random ??= KitRandom.For(this);
            if (sloMoKillChance >= random.NextDouble())
            {
                AIComponent.Player?.StartBulletTime(sloMoTime);
            }

            headShotState = true;
            damageExtensions?.ActivateParticleIfNot(GameData.Summery.perHeadshotBonus);
            GameData.Summery.headshots++;
            HeadshotAnimation();
            return;
        }

        damageExtensions?.ActivateParticleIfNot(GameData.Summery.perKillBonus);
    }

    public IEnumerator<Wait> PlayHeadshotSound()
    {
        yield return Wait.ForSeconds(soundDelay);
        if (headShot is not null)
        {
            SoundAtPosition.Play(World, headShot, Transform.Position, 0.6f, 0f, 1f, 1f, 500f);
        }
    }

    /// <summary>One more skull in the pool; the counter shows how many once the animation is up.</summary>
    public void HeadshotAnimation()
    {
        if (skull is not null && headPool is not null)
        {
            World.Spawn(skull, headPool.Object);
        }

        if (headshotParent is null)
        {
            return;
        }

        if (headshotParent.Object.ChildCount == 0)
        {
            if (headshotAnimation is not null)
            {
                World.Spawn(headshotAnimation, headshotParent.Object);
            }

            return;
        }

        SceneObject shown = headshotParent.Object.Child(0);
        if (shown.ChildCount > 1 && shown.Child(1).Get<UiText>() is { } count && headPool is not null)
        {
            count.Text = headPool.Object.ChildCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A living NPC stops bumping into the bodies of the dead.</summary>
    public void OnCollisionEnter(CollisionContact contact)
    {
        if (AIComponent is { Enabled: true } && contact.Other.Object.Get<LocationDamage>() is { AIComponent: { Enabled: false } }
            && Object.Get<Collider>() is { } mine)
        {
            World.Physics.IgnoreCollision(contact.Other, mine);
        }
    }

    protected override void OnBecameActive()
    {
        myTransform = Transform;
        thisRigidBody = Object.Get<RigidBody>();
        headShotState = false;
    }
}
