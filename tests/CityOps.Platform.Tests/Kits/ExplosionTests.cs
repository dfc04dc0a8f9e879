/*
 * Checks blast damage: how it falls off with distance, that a wall stops it, and that a thrown
 * grenade sets it off after its fuse. Targets are small spheres with a Receiver that records hits,
 * so the exact damage can be read; NPCs show the effect on real health. The tests build the scene,
 * run it briefly, and then trigger the blast.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Kits;

public class ExplosionTests
{
    [Fact]
    public void ABlastHurtsByDistanceOncePerCharacterAndMarksItAnExplosion()
    {
        World world = KitScene.Create();
        var near = Target(world, new Vector3(1, 0.5f, 0));
        var middle = Target(world, new Vector3(0, 0.5f, 3));
        var beyond = Target(world, new Vector3(-7, 0.5f, 0));
        NpcBrain npc = world.Npc("Npc", new Vector3(0, 0, -4), faction: 2, armed: false);
        world.Run(0.04f);
        var blast = new Explosion { Radius = 6f, Damage = 120f };

        blast.Detonate(world, new Vector3(0, 0.5f, 0), attacker: null, isPlayer: true);

        // Damage falls in a straight line to zero at the radius, measured to the target's centre:
        // 120 * (1 - 1/6) = 100 here, and 120 * (1 - 3/6) = 60 for the next one. The third target
        // is 7 m away and outside the radius of 6.
        Assert.Equal(100f, near.Taken, 2);
        Assert.Equal(60f, middle.Taken, 2);
        Assert.Empty(beyond.Hits);
        Assert.All(near.Hits.Concat(middle.Hits), hit => Assert.True(hit.IsExplosion && hit.IsPlayer));
        // Three body parts in reach, one character hurt, by its nearest part (the legs, 4 m off): no part factor.
        Assert.InRange(100f - npc.Health(), 120f * (1f - (4.1f / 6f)), 120f * (1f - (3.9f / 6f)));
        Assert.True(npc.Health!.LastHit.IsExplosion);
    }

    [Fact]
    public void AWallBetweenTheBlastAndATargetTakesTheBlastForIt()
    {
        World world = KitScene.Create();
        var sheltered = Target(world, new Vector3(3, 0, 0));
        var open = Target(world, new Vector3(-3, 0, 0));
        // Both targets are equally far from the blast, so the wall is the only difference. The
        // line to the sheltered one crosses x = 1.5 at a height of 0.25, well inside the wall.
        world.Wall(new Vector3(1.5f, 1f, 0), new Vector3(0.3f, 4f, 4f));
        world.Run(0.04f);

        new Explosion { Radius = 6f, Damage = 100f }.Detonate(world, new Vector3(0, 0.5f, 0), null, isPlayer: false);

        Assert.Empty(sheltered.Hits);
        Assert.Single(open.Hits);
    }

    [Fact]
    public void AThrownGrenadeGoesOffAfterItsFuseAndHurtsWhoIsNear()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, 10));
        NpcBrain npc = world.Npc("Npc", new Vector3(0, 0, -1.5f), faction: 2, facingDegrees: 180f, armed: false);
        npc.HearingRadius = 0f;
        var grenade = new SceneObject("Grenade");
        grenade.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        grenade.Add<SphereCollider>().Radius = 0.08f;
        grenade.Add<RigidBody>();
        Grenade fuse = grenade.Add<Grenade>();
        fuse.Fuse = 1f;
        world.Add(grenade);
        world.Run(0.04f);

        // Launched without speed, the grenade stays near the NPC, 1.5 m away and well within
        // reach.
        fuse.Launch(Vector3.Zero, player.Transform, byPlayer: true);
        world.Run(0.9f);
        Assert.Equal(100f, npc.Health());

        // This takes the time since the launch from 0.9 to 1.1 seconds, past the fuse of 1.
        world.Run(0.2f);
        Assert.True(fuse.HasExploded);
        Assert.True(npc.Health() < 100f);
        // The hit counts as the player's because byPlayer was passed at launch and carried through
        // to the blast.
        Assert.True(npc.Health!.LastHit is { IsExplosion: true, IsPlayer: true });
        Assert.True(grenade.IsDestroyed);
    }

    private static Receiver Target(World world, Vector3 position)
    {
        var target = new SceneObject("Target");
        target.Transform.LocalPosition = position;
        target.Add<SphereCollider>().Radius = 0.3f;
        Receiver receiver = target.Add<Receiver>();
        world.Add(target);
        return receiver;
    }

    private sealed class Receiver : Component, IDamageReceiver
    {
        public List<DamageHit> Hits { get; } = new();

        public float Taken => Hits.Sum(hit => hit.Amount);

        /// <summary>
        /// The method gets no values for the last two arguments, so null and zero are recorded; the
        /// tests do not read them.
        /// </summary>
        public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
            Hits.Add(new DamageHit(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, null, 0f));
    }
}
