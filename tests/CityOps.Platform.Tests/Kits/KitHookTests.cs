/*
 * Runs the kit's weapon rack, character health and radar in a world from KitScene and checks what
 * they report at given moments. Rack and Health are subclasses that override the kit's hooks: they
 * choose the starting weapon or refuse a hit, and note the calls in a list. A test builds its
 * objects, adds them to the world, lets time pass with world.Run and compares the lists and the
 * public state. The checks depend on elapsed time, so the order and length of the runs matter.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Minimap;

namespace CityOps.Platform.Tests.Kits;

/// <summary>The places where a game attaches its own rules to the kit.</summary>
public class KitHookTests
{
    [Fact]
    public void TheRackDrawsItsStartingWeaponThroughTheDelaySwitchesByKeyAndReportsEachSelectionOnceActive()
    {
        World world = KitScene.Create();
        Rack rack = ThreeGunRack(world);

        // Drawn from the start, rising, but not in hand (it cannot fire) before the delay is over.
        world.Run(KitScene.Frame);
        Assert.Equal([false, true, false], rack.WeaponOrder.Skip(1).Select(gun => gun!.ActiveSelf));
        float start = rack.WeaponPivot!.LocalPosition.Y;
        world.Run(1f);
        float halfway = rack.WeaponPivot.LocalPosition.Y;
        Assert.True(start < halfway && halfway < 0f, $"the draw goes from {start} up to {halfway}");
        // About 1.8 seconds have passed, short of the 2 second delay; the 0.3 that follows goes
        // past it.
        world.Run(0.8f);
        Assert.Equal(0, rack.CurrentWeapon);
        Assert.Empty(rack.Selected);

        world.Run(0.3f);
        Assert.Equal(Vector3.Zero, rack.WeaponPivot.LocalPosition);
        Assert.Equal(2, rack.CurrentWeapon);
        Assert.Equal([rack.WeaponOrder[2]!.Get<Weapon>()], rack.Selected);

        world.Run(KitScene.Frame, () => world.Input.SetButton(InputNames.WeaponSlot(3), true));
        world.Input.SetButton(InputNames.WeaponSlot(3), false);
        world.Run(0.1f);
        // The switch takes 0.2 seconds and about 0.1 has passed, so the second gun is still the
        // last one reported; 0.4 more completes it.
        Assert.True(rack.IsSwitching);
        Assert.Single(rack.Selected);
        world.Run(0.4f);

        Assert.Equal(3, rack.CurrentWeapon);
        Assert.False(rack.WeaponOrder[2]!.ActiveSelf);
        Assert.True(rack.WeaponOrder[3]!.ActiveSelf);
        Assert.Equal(2, rack.Selected.Count);
        Assert.Equal(Vector3.Zero, rack.WeaponPivot!.LocalPosition);
    }

    [Fact]
    public void AWeaponPickedBeforeTheStartingOneIsRaisedStaysInHand()
    {
        World world = KitScene.Create();
        Rack rack = ThreeGunRack(world);

        world.Run(1f);
        world.Run(KitScene.Frame, () => world.Input.SetButton(InputNames.WeaponSlot(3), true));
        world.Input.SetButton(InputNames.WeaponSlot(3), false);
        // Runs from about 1 second to about 3, past the 2 second mark of the starting weapon. A
        // rack that still raised it would add a second entry to Selected.
        world.Run(2f);

        Assert.Equal(3, rack.CurrentWeapon);
        Assert.Equal([rack.WeaponOrder[3]!.Get<Weapon>()], rack.Selected);
        Assert.Equal([false, false, true], rack.WeaponOrder.Skip(1).Select(gun => gun!.ActiveSelf));
        Assert.Equal(Vector3.Zero, rack.WeaponPivot!.LocalPosition);
    }

    /// <summary>Bare hands and three guns; the rack raises the second gun two seconds after it starts.</summary>
    private static Rack ThreeGunRack(World world)
    {
        var root = new SceneObject("Rig");
        Rack rack = root.Add<Rack>();
        rack.StartingWeaponDelay = 2f;
        rack.SwitchTime = 0.2f;
        rack.WeaponPivot = new SceneObject("Pivot").Transform;
        root.AddChild(rack.WeaponPivot.Object);
        // Position 0 is bare hands, so the guns sit at positions 1 to 3 and a Starting of 2 means
        // the second gun.
        rack.WeaponOrder.Add(null);
        for (int i = 0; i < 3; i++)
        {
            rack.WeaponOrder.Add(KitScene.Gun(rack.WeaponPivot.Object).Object);
        }

        rack.Player = root.Add<PlayerCharacter>();
        rack.Starting = 2;
        // The rig joins the world last, so its components start running with settings, guns and
        // player in place.
        world.Add(root);
        return rack;
    }

    [Fact]
    public void EmptyPositionsOfTheRackAreSkippedByTheWheelAndIgnoredByTheirKeys()
    {
        World world = KitScene.Create();
        var root = new SceneObject("Rig");
        Rack rack = root.Add<Rack>();
        rack.StartingWeaponDelay = 0f;
        rack.SwitchTime = 0f;
        // The guns sit at 1 and 4. Key 3 hits an empty position and changes nothing; next goes
        // from 1 over 2 and 3 to 4, then wraps past 0 to 1, and previous goes from 1 past 0 to 4.
        rack.WeaponOrder.AddRange([null, KitScene.Gun(root).Object, null, null, KitScene.Gun(root).Object]);
        rack.Player = root.Add<PlayerCharacter>();
        rack.Starting = 1;
        world.Add(root);
        world.Run(0.1f);

        void Press(string button)
        {
            world.Run(KitScene.Frame, () => world.Input.SetButton(button, true));
            world.Input.SetButton(button, false);
            world.Run(0.1f);
        }

        Press(InputNames.WeaponSlot(3));
        Assert.Equal(1, rack.CurrentWeapon);
        Press(InputNames.NextWeapon);
        Assert.Equal(4, rack.CurrentWeapon);
        Press(InputNames.NextWeapon);
        Assert.Equal(1, rack.CurrentWeapon);
        Press(InputNames.PreviousWeapon);
        Assert.Equal(4, rack.CurrentWeapon);
    }

    [Fact]
    public void AHealthCanRefuseHitsAndSeesTheDeathAndTheRagdollInOrder()
    {
        World world = KitScene.Create();
        SceneObject tree = world.Add(KitScene.NpcTree<Health>("Npc", Vector3.Zero, faction: 2, armed: false));
        Health health = tree.Get<Health>()!;
        NpcBrain brain = tree.Get<NpcBrain>()!;
        world.Run(0.1f);
        health.DeathEvent.AddListener(() => health.Seen.Add("death event"));

        // AcceptsHit refuses a player's hit, so the points stay at 100. The next hit takes 150
        // from 100, and the points end at 0 rather than -50.
        health.ApplyDamage(50f, -Vector3.UnitZ, Vector3.UnitZ, null, isPlayer: true, isExplosion: false);
        Assert.Equal(100f, health.HitPoints);
        health.ApplyDamage(150f, -Vector3.UnitZ, Vector3.UnitZ, null, isPlayer: false, isExplosion: false);
        // Both entries are there before the world runs again: the event and then OnDying happen
        // inside ApplyDamage, while the ragdoll follows in the next frame.
        Assert.Equal(["death event", "dying"], health.Seen);
        world.Run(KitScene.Frame);
        Assert.Equal(["death event", "dying", "ragdoll on 1"], health.Seen);
        Assert.Equal(0f, health.HitPoints);
        Assert.False(brain.Enabled);
        Assert.False(brain.Capsule!.Enabled);
        Assert.All(health.Ragdoll!.Parts, body => Assert.False(body.IsKinematic));

        world.Run(0.5f);
        health.Revive();
        world.Run(0.1f);
        Assert.Equal(["death event", "dying", "ragdoll on 1", "ragdoll off 1"], health.Seen);
        Assert.Equal(100f, health.HitPoints);
        Assert.True(brain.Enabled && brain.Capsule.Enabled);
        Assert.All(health.Ragdoll!.Parts, body => Assert.True(body.IsKinematic));
    }

    [Fact]
    public void TheRadarTurnsWithThePlayerAndDropsARemovedMarkerAtOnce()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero, facingDegrees: 90f);
        var hud = new SceneObject("Hud");
        Radar radar = hud.Add<Radar>();
        radar.Player = player.Transform;
        radar.Range = 20f;
        world.Add(hud);
        var target = new SceneObject("Target");
        target.Transform.LocalPosition = new Vector3(10, 0, 0);
        MinimapMarker marker = target.Add<MinimapMarker>();
        world.Add(target);
        world.Run(0.1f);

        // Straight ahead of a player facing +X: up on the radar, half way to the rim.
        RadarBlip blip = Assert.Single(radar.Blips);
        // The target is 10 units ahead and the range is 20, so the blip sits at 10 / 20 of the
        // radius, with up as negative Y. Both offsets are compared to two decimals.
        Assert.Equal(0f, blip.Offset.X, 2);
        Assert.Equal(-radar.Radius / 2f, blip.Offset.Y, 2);
        Assert.Equal(radar.EnemyColor, blip.Color);

        marker.Remove();
        world.Run(KitScene.Frame);
        Assert.Empty(radar.Blips);
    }

    private sealed class Rack : WeaponRack
    {
        public int Starting { get; set; }

        public List<Weapon?> Selected { get; } = new();

        protected override int ChooseStartingWeapon() => Starting;

        protected override void OnWeaponSelected(Weapon? weapon)
        {
            // Checked at the moment of the report, since a look after the run would miss a gun
            // that became active too late. The weapon must not be null, so a test with this rack
            // cannot select bare hands.
            Assert.True(weapon!.Object.ActiveInHierarchy);
            Selected.Add(weapon);
        }
    }

    private sealed class Health : CharacterHealth
    {
        public List<string> Seen { get; } = new();

        protected override bool AcceptsHit(in DamageHit hit) => !hit.IsPlayer;

        protected override void OnDying(in DamageHit hit) => Seen.Add("dying");

        /// <summary>
        /// The digit is 1 if RagdollActive has already changed when the hook runs: to true here, to
        /// false in OnRagdollDeactivated. An entry ending in 0 would mean that the hook came before
        /// the change.
        /// </summary>
        protected override void OnRagdollActivated() => Seen.Add($"ragdoll on {(RagdollActive ? 1 : 0)}");

        protected override void OnRagdollDeactivated() => Seen.Add($"ragdoll off {(RagdollActive ? 0 : 1)}");
    }
}
