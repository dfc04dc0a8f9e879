/*
 * Builds a small combat scene for the tests: a player with camera, aim, weapon rack and one gun,
 * and NPCs added on request. The constructor wires the parts together by hand, and the scene
 * advances only when a test calls Frames, so fields can be adjusted beforehand. NPCs of one rig
 * share its rack, head pool, skull and badge. The rig owns its world, and disposing of the rig
 * ends it.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Combat;

/// <summary>NPCs with a head and a body collider, a HUD's headshot counter, and a player looking down -Z.</summary>
internal sealed class CombatRig : IDisposable
{
    public static readonly AudioClip Bang = new("bang", new short[16], 8000, 1);

    private readonly ComponentWorld world = new();

    public CombatRig()
    {
        SceneObject hud = world.Add("Hud");
        HeadPool = world.Add("HeadPool", hud).Transform;
        HeadshotParent = world.Add("HeadshotParent", hud).Transform;
        // Skull and Badge are created without the world, so they are not in the scene when the rig
        // is built.
        Skull = new SceneObject("Skull");
        Badge = new SceneObject("Badge");
        Badge.AddChild(new SceneObject("Caption")).Add<UiText>();
        Badge.AddChild(new SceneObject("Count")).Add<UiText>().Text = "1";

        SceneObject player = world.Add("Player");
        player.Tag = "Player";
        Camera = world.Add("Camera", player).Add<Camera>();
        Player = player.Add<MissionPlayer>();
        Player.MainCamera = Camera;
        Aim = player.Add<PlayerAim>();
        Rack = player.Add<MissionWeaponRack>();
        // Without a delay the rack need not wait before bringing out the starting weapon.
        Rack.StartingWeaponDelay = 0f;
        // Built apart and then carried, so the gun knows its designed firing mode when it is created.
        var gun = new SceneObject("Gun", active: false);
        Gun = gun.Add<MissionWeapon>();
        Gun.SemiAuto = true;
        // No spread, so shots go exactly where the player aims.
        Gun.Spread = 0f;
        Gun.Muzzle = gun.Transform;
        player.AddChild(gun);
        // Slot 0 is left empty, which puts the gun at index 1.
        Rack.WeaponOrder.AddRange([null, gun]);
        Rack.Player = Player;
    }

    public World World => world.World;

    public Transform HeadPool { get; }

    public Transform HeadshotParent { get; }

    public SceneObject Skull { get; }

    public SceneObject Badge { get; }

    public Camera Camera { get; }

    public MissionPlayer Player { get; }

    /// <summary>Owns the camera's field of view: the player's setting, zoomed while aiming.</summary>
    public PlayerAim Aim { get; }

    public MissionWeaponRack Rack { get; }

    public MissionWeapon Gun { get; }

    /// <summary>An NPC standing <paramref name="distance"/> in front of the player, its head's face that far away.</summary>
    public Npc AddNpc(float distance, int faction = 2, bool neverFight = false, float hitPoints = 100f, SceneObject? parent = null)
    {
        // An NPC without a given parent gets a group of its own; pass the same parent to put
        // several together.
        SceneObject root = world.Add("Npc", parent ?? world.Add("Group"));
        // The head's box is one unit wide and centred on the NPC, so its face is half a unit
        // nearer. For a distance of 12.5 the root stands at z = -13 and the face at -12.5.
        root.Transform.Position = new Vector3(0f, 0f, -distance - 0.5f);
        MissionNpc brain = root.Add<MissionNpc>();
        brain.Faction = faction;
        brain.NeverFight = neverFight;
        brain.PlayerWeapons = Rack;
        NpcDamage damage = root.Add<NpcDamage>();
        damage.HitPoints = hitPoints;
        brain.Health = damage;
        SceneObject head = world.Add("Head", root);
        // This is the only collider the rig adds to an NPC, so tests hit the chest by calling its
        // LocationDamage directly.
        head.Add<BoxCollider>().Size = Vector3.One;
        LocationDamage headPart = head.Add<LocationDamage>();
        headPart.AIComponent = brain;
        headPart.headShot = Bang;
        headPart.damageMultiplier = 2f;
        headPart.headPool = HeadPool;
        headPart.headshotParent = HeadshotParent;
        headPart.skull = Skull;
        headPart.headshotAnimation = Badge;
        SceneObject chest = world.Add("Chest", root);
        LocationDamage chestPart = chest.Add<LocationDamage>();
        chestPart.AIComponent = brain;
        damage.bonusText = world.Add("Bonus", root).Add<UiText>();
        damage.bonusParticleSystem = world.Add("BonusEffect", root, active: false);
        return new Npc(root, brain, damage, headPart, chestPart);
    }

    /// <summary>
    /// Converts the frame count into the length of time the world runs.
    /// </summary>
    public void Frames(int count) => world.Run(count * ComponentWorld.Frame);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives a test direct handles on the parts, so that it need not search the scene.
    /// </summary>
    public sealed record Npc(SceneObject Root, MissionNpc Brain, NpcDamage Damage, LocationDamage Head, LocationDamage Chest);
}
