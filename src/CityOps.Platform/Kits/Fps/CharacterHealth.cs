using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// The hit points of one NPC and what happens when they run out: the death event, the brain switched off,
/// then a ragdoll (its body-part bodies made physical and pushed by the killing hit) or, without one, a
/// death replacement spawned in its place. Body parts (<see cref="BodyPart"/>) pass their hits to
/// <see cref="ApplyDamage"/>.
/// </summary>
/// <remarks>
/// Hooks for a game: <see cref="AcceptsHit"/> can refuse a hit before anything changes;
/// <see cref="OnDying"/> runs after the death event and before the ragdoll; <see cref="OnRagdollActivated"/>
/// and <see cref="OnRagdollDeactivated"/> run in the per-frame step of the frame the ragdoll went physical
/// or kinematic again (<see cref="RagdollActive"/> tells which it is now).
/// </remarks>
public class CharacterHealth : Component
{
    public float HitPoints = 100f;

    /// <summary>Seconds a dropped weapon stays before it goes; -1 keeps it.</summary>
    public float WeaponStayTime = 30f;

    /// <summary>The NPC's brain, switched off at death (found on the same object when unset).</summary>
    public NpcBrain? Brain;

    /// <summary>
    /// The limp body the NPC falls as (found on its own object when unset); it switches off the animator and the
    /// walking capsule while it is active. One of fewer than two parts counts as none.
    /// </summary>
    public Ragdoll? Ragdoll;

    /// <summary>Spawned in the NPC's place when it dies without a ragdoll (the NPC's object is switched off).</summary>
    public SceneObject? DeathReplacement;

    /// <summary>Chance (0..1) that a kill by the player starts the player's bullet time.</summary>
    public float BulletTimeChance;

    public float BulletTimeSeconds = 1f;

    public AudioClip? DeathSound;

    /// <summary>Run when the hit points reach 0, before anything else of the death.</summary>
    public ActionList DeathEvent = new();

    [field: NotCopied]
    public float MaximumHitPoints { get; private set; }

    [field: NotCopied]
    public bool IsDead { get; private set; }

    /// <summary>True while the ragdoll's bodies are physical.</summary>
    [field: NotCopied]
    public bool RagdollActive { get; private set; }

    /// <summary>The last hit that was taken (the killing one once dead).</summary>
    [field: NotCopied]
    public DamageHit LastHit { get; private set; }

    [NotCopied] private bool ragdollSeenActive;

    public bool HasRagdoll => Ragdoll is { Parts.Count: >= 2 };

    /// <summary>
    /// The hit entry: lowers the hit points (never below 0), lets the brain react, and starts dying at 0.
    /// <paramref name="hitBody"/> is the body part that was hit; it takes the push once the ragdoll is physical.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        RigidBody? hitBody = null, float force = 0f)
    {
        var hit = new DamageHit(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, hitBody, force);
        if (IsDead || !AcceptsHit(hit))
        {
            return;
        }

        LastHit = hit;
        HitPoints = Math.Max(0f, HitPoints - damage);
        if (HitPoints > 0f)
        {
            Brain?.OnHurt(hit);
            return;
        }

        Die(hit);
    }

    /// <summary>Brings a dead NPC back for reuse: full hit points, ragdoll kinematic again, brain on.</summary>
    public void Revive()
    {
        HitPoints = MaximumHitPoints;
        IsDead = false;
        Ragdoll?.Deactivate();
        RagdollActive = false;
        if (Brain is not null)
        {
            Brain.Enabled = true;
        }
    }

    /// <summary>Whether a hit counts at all; a refused hit changes nothing and the NPC does not react.</summary>
    protected virtual bool AcceptsHit(in DamageHit hit) => true;

    /// <summary>Runs once at death, after the death event and the voice stopping, before the ragdoll or replacement.</summary>
    protected virtual void OnDying(in DamageHit hit)
    {
    }

    /// <summary>Runs in the per-frame step of the frame in which the ragdoll became physical.</summary>
    protected virtual void OnRagdollActivated()
    {
    }

    /// <summary>Runs in the per-frame step of the frame in which the ragdoll became kinematic again.</summary>
    protected virtual void OnRagdollDeactivated()
    {
    }

    protected override void OnCreated()
    {
        Brain ??= GetComponent<NpcBrain>();
        Ragdoll ??= GetComponent<Ragdoll>();
    }

    protected override void OnBecameActive()
    {
        MaximumHitPoints = HitPoints;
    }

    protected override void OnFrame()
    {
        if (RagdollActive == ragdollSeenActive)
        {
            return;
        }

        ragdollSeenActive = RagdollActive;
        if (RagdollActive)
        {
            OnRagdollActivated();
        }
        else
        {
            OnRagdollDeactivated();
        }
    }

    private void Die(in DamageHit hit)
    {
        IsDead = true;
        DeathEvent.Invoke();
        Brain?.StopVoice();
        if (Brain is not null)
        {
            Brain.Enabled = false;
        }

        OnDying(hit);
        if (DeathSound is not null)
        {
            SoundAtPosition.Play(World, DeathSound, Transform.Position);
        }

        if (hit.IsPlayer && BulletTimeChance > 0f && Brain?.Player is { } player && KitRandom.For(this).NextDouble() < BulletTimeChance)
        {
            player.StartBulletTime(BulletTimeSeconds);
        }

        if (HasRagdoll)
        {
            BecomeRagdoll(hit);
        }
        else if (DeathReplacement is not null)
        {
            SceneObject body = World.Spawn(DeathReplacement);
            body.Transform.Position = Transform.Position;
            body.Transform.Rotation = Transform.Rotation;
            Object.SetActive(false);
        }
    }

    private void BecomeRagdoll(in DamageHit hit)
    {
        Vector3 walking = Brain?.Capsule?.Velocity ?? Vector3.Zero;
        Brain?.StopMoving();
        Ragdoll!.Activate(walking);
        RagdollActive = true;
        RigidBody pushed = hit.HitBody ?? Ragdoll.Parts[0];
        if (hit.Force > 0f && hit.AttackDirection.LengthSquared() > 1e-8f)
        {
            pushed.AddImpulse(Vector3.Normalize(hit.AttackDirection) * hit.Force);
        }
    }
}
