using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Minimap;
using CityOps.Platform.Physics;
using CityOps.Platform.UI;

namespace CityOps.Game.Combat;

/// <summary>
/// An NPC's hit points with the mission's rules on top: friends that the player cannot hurt, kills counted
/// and enemies taken off the level's group as they die, protected characters whose death fails the mission,
/// the health panel over the head, the bonus pop, and the gun dropped as a pickup by a falling body.
/// </summary>
public sealed class NpcDamage : CharacterHealth
{
    public bool ignoreFriendAttack;
    public bool gameOverOnDeath;
    public bool useHealthPanel = true;
    public UiImage? healthFiller;
    public UiText? healthText;
    [NotCopied] public HealthManager healthManagerScript = new();
    public SceneObject? bonusParticleSystem;
    public UiText? bonusText;
    public SceneObject? gunItem;
    public Transform? gunObj;
    [NotCopied] public SceneObject? gunInst;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);

    // The same few bonuses come up at every kill, so each is written once.
    private static readonly ConcurrentDictionary<int, string> BonusTexts = new();

    // Room for a body's parts, capsule and reach, so the fall that fills it grows nothing.
    [NotCopied] private readonly List<Collider> colliders = new(24);

    // The pickup this body will drop, copied from gunItem at the first run and kept off the scene until then.
    [NotCopied] private SceneObject? readyPickup;

    public NpcDamage()
    {
        HitPoints = 100f;
        WeaponStayTime = -1f;
    }

    /// <summary>Shows "+30" or "+20" over the NPC and sets its effect off; every call shows the new number.</summary>
    public void ActivateParticleIfNot(int bonus)
    {
        if (bonusText is not null)
        {
            bonusText.Text = BonusTexts.GetOrAdd(bonus, static points => "+" + points.ToString(CultureInfo.InvariantCulture));
        }

        bonusParticleSystem?.SetActive(true);
    }

    protected override bool AcceptsHit(in DamageHit hit) => !(ignoreFriendAttack && hit.IsPlayer);

    protected override void OnDying(in DamageHit hit)
    {
        bool playerSide = Brain is { Faction: NpcBrain.PlayerFaction };
        if (!playerSide)
        {
            GameData.Summery.killed++;
            Object.Get<MinimapMarker>()?.Remove();
        }
        else if (gameOverOnDeath)
        {
            GameData.Level.process = Brain!.NeverFight ? GameData.GamePlayProcess.civilianDead : GameData.GamePlayProcess.friendDead;
        }

        // The mission counts the enemies still standing by the children of the level's group.
        World.MakeRoot(Object);
    }

    protected override void OnFirstRun()
    {
        // Copied now rather than as the body falls, so a death copies nothing in the middle of a fight.
        if (gunItem is not null)
        {
            readyPickup = ObjectCopier.Copy(gunItem, gunItem.Name + "(Clone)");
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (useHealthPanel && healthFiller is not null && healthText is not null)
        {
            healthManagerScript.ShowHealthStatus(healthFiller, healthText, HitPoints, MaximumHitPoints);
        }
    }

    protected override void OnRagdollActivated()
    {
        if (gunObj is null || gunItem is null)
        {
            return;
        }

        gunObj.Object.SetActive(false);
        gunInst = readyPickup is null ? World.Spawn(gunItem) : World.Add(readyPickup);
        readyPickup = null;
        gunInst.Transform.Position = gunObj.Position;
        gunInst.Transform.Rotation = gunObj.Rotation;
        if (gunInst.Get<Collider>() is { } pickupCollider)
        {
            colliders.Clear();
            Object.GetAllInChildren(colliders);
            foreach (Collider mine in colliders)
            {
                World.Physics.IgnoreCollision(mine, pickupCollider);
            }
        }

        gunInst.Transform.LocalRotation *= Rotations.FromAngles(gunItemRotation);
        gunInst.Transform.Position += Transform.Forward * 0.45f;
        if (WeaponStayTime > 0f && gunInst.Get<WeaponPickup>() is { } pickup)
        {
            pickup.StartRoutine(pickup.RemoveAfter(WeaponStayTime));
        }
    }

    protected override void OnRagdollDeactivated()
    {
        if (gunObj is null)
        {
            return;
        }

        gunObj.Object.SetActive(true);
        if (gunInst is { IsDestroyed: false })
        {
            World.Destroy(gunInst);
        }

        gunInst = null;
    }
}
