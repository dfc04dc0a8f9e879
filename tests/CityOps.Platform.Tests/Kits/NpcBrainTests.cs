/*
 * Checks how an NpcBrain behaves when a whole world is stepped around it: what it sees and hears,
 * whom it fights, how it obeys orders and paths, and whether a spawned copy stands on its own.
 * Each test builds a fresh scene with KitScene, sets a few fields on the brain, runs some seconds
 * and then reads mode, target, position or rounds fired. States that may pass before the run ends
 * are caught by a callback on every frame. Faction 2 plays the enemy of NpcBrain.PlayerFaction
 * throughout.
 */
using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Paths;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Kits;

public class NpcBrainTests
{
    [Theory]
    [InlineData(0f, false, true)]     // straight ahead, in the open
    [InlineData(40f, false, true)]    // inside the 60 degree half-cone
    [InlineData(90f, false, false)]   // beside it
    [InlineData(180f, false, false)]  // behind it
    [InlineData(0f, true, false)]     // ahead, behind a wall
    public void SeesThePlayerInsideItsConeWithNothingInBetween(float playerBearing, bool wall, bool sees)
    {
        World world = KitScene.Create();
        float radians = playerBearing * MathF.PI / 180f;
        // The bearing is measured from -Z, the way the NPC faces, towards +X at 10 metres: 0 gives
        // (0, 0, -10), 40 gives about (6.4, 0, -7.7) and 90 gives (10, 0, 0).
        PlayerCharacter player = world.Player(new Vector3(10 * MathF.Sin(radians), 0, -10 * MathF.Cos(radians)));
        NpcBrain npc = world.Npc("Enemy", Vector3.Zero, faction: 2, armed: false);
        // With hearing off, sight is the one sense under test.
        npc.HearingRadius = 0f;
        if (wall)
        {
            // Halfway to the player, standing on the floor and 3 high, so it covers the straight
            // line between the two.
            world.Wall(new Vector3(0, 1.5f, -5), new Vector3(4, 3, 0.3f));
        }

        world.Run(0.5f);

        // CanSee is asked directly, while Target and Mode show what the brain made of its own
        // looks during the run; all three have to agree.
        Assert.Equal(sees, npc.CanSee(player.Transform));
        Assert.Equal(sees ? player.Transform : null, npc.Target);
        Assert.Equal(sees ? NpcMode.Engage : NpcMode.Idle, npc.Mode);
    }

    [Fact]
    public void AnEnemyShoutsWhenItSightsThePlayerButNotAgainWithinItsShoutSeconds()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, -10));
        NpcBrain npc = world.Npc("Enemy", Vector3.Zero, faction: 2, armed: false);
        (npc.HearingRadius, npc.StayPut) = (0f, true);
        // The shout needs a source to play from, and its own clip so that it can be told apart by
        // reference.
        npc.Voice = npc.Object.Add<AudioSource>();
        npc.SpottedShout = new AudioClip("shout", new short[800], 8000, 1);

        // Counting also moves the world on: each call runs the given seconds and counts the shouts
        // started in them.
        int Shouts(float seconds) => world.Run(seconds).Count(clip => clip == npc.SpottedShout);
        Assert.Equal(1, Shouts(0.5f));

        // Out of sight and back: sighted again, but the last shout was too lately.
        player.Transform.Position = new Vector3(0, 0, 10);
        // Two seconds at the NPC's back are enough for it to lose the player, so the return below
        // is a new sighting and silence there is due to the shout interval.
        Assert.Equal(0, Shouts(2f));
        player.Transform.Position = new Vector3(0, 0, -10);
        Assert.Equal(0, Shouts(1f));

        // By the next sighting more than 4 seconds have gone by since the first shout, so an
        // interval of 2 lets it shout again.
        npc.ShoutSeconds = 2f;
        player.Transform.Position = new Vector3(0, 0, 10);
        world.Run(1f);
        player.Transform.Position = new Vector3(0, 0, -10);
        Assert.Equal(1, Shouts(1f));
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, false)]
    public void HearsAShotWithinItsRadiusAndGoesToLook(float distance, bool hears)
    {
        World world = KitScene.Create();
        // Facing away from the player, who fires into the air.
        PlayerCharacter player = world.Player(new Vector3(0, 0, distance));
        NpcBrain npc = world.Npc("Enemy", Vector3.Zero, faction: 2, facingDegrees: 0f, armed: false);
        // The radius lies between the two test distances: 20 is heard and 40 is not.
        npc.HearingRadius = 30f;
        world.Run(0.3f);
        // Aimed almost straight up so that no round hits the NPC. The check below on its full 100
        // hit points shows that the noise moved it and not a wound.
        player.Look!.VerticalAngle = 80f;

        world.Run(0.3f, () => world.Input.SetButton(InputNames.Fire, true));
        // A button keeps its state until it is set again, so the trigger has to be released by
        // hand.
        world.Input.SetButton(InputNames.Fire, false);
        world.Run(0.1f);

        Assert.True(player.CurrentWeapon!.RoundsFired > 0);
        Assert.Equal(100f, npc.Health());
        Assert.Equal(hears ? NpcMode.Search : NpcMode.Idle, npc.Mode);
        world.Run(1f);
        // The shot came from +Z, so an NPC that goes to look moves that way, while one that heard
        // nothing stays near 0.
        Assert.Equal(hears, npc.Transform.Position.Z > 1f);
    }

    [Fact]
    public void AFriendEngagesAnEnemyAndWinsTheFight()
    {
        World world = KitScene.Create();
        // The player stands far off and faces away, leaving the fight to the two NPCs.
        world.Player(new Vector3(30, 0, 30), facingDegrees: 180f);
        NpcBrain friend = world.Npc("Friend", Vector3.Zero, faction: NpcBrain.PlayerFaction);
        // At 25 a round, four hits in the torso or two in the head use up 100 hit points, well
        // within the 8 seconds.
        friend.Weapon!.Damage = 25f;
        NpcBrain enemy = world.Npc("Enemy", new Vector3(0, 0, -12), faction: 2, facingDegrees: 180f, armed: false);
        enemy.HearingRadius = 0f;
        bool engaged = false;

        // Noted frame by frame, because once the enemy is dead the friend drops its target and the
        // end state no longer shows the engagement.
        world.Run(8f, () => engaged |= friend.Target == enemy.Transform && friend.Mode == NpcMode.Engage);

        Assert.True(engaged);
        Assert.True(friend.Weapon.RoundsFired > 0);
        Assert.True(enemy.Health!.IsDead);
        // Death switches the brain off and hands the body to the ragdoll.
        Assert.False(enemy.Enabled);
        Assert.True(enemy.Health.RagdollActive);
        Assert.Null(friend.Target);
    }

    [Fact]
    public void ACivilianIsNobodysTargetNeverFiresAndCowersWhenShotsFallNear()
    {
        World world = KitScene.Create();
        world.Player(new Vector3(30, 0, 30), facingDegrees: 180f);
        NpcBrain civilian = world.Npc("Civilian", Vector3.Zero, faction: NpcBrain.PlayerFaction);
        // The civilian does carry a gun, so its zero rounds below come from this flag and not from
        // empty hands.
        civilian.NeverFight = true;
        NpcBrain enemy = world.Npc("Enemy", new Vector3(0, 0, -12), faction: 2, facingDegrees: 180f);
        world.Run(2f);
        // The enemy has looked straight at the civilian from 12 metres for two seconds and still
        // has no target. This must be checked before the friend arrives to give it one.
        Assert.Null(enemy.Target);

        // Standing 3 metres from the civilian, the friend draws fire that passes close enough to
        // frighten it.
        NpcBrain friend = world.Npc("Friend", new Vector3(3, 0, 0), faction: NpcBrain.PlayerFaction);
        // Enough hit points for both to last the whole run; a death would clear the target checked
        // below and cut the shooting short.
        friend.Health!.HitPoints = enemy.Health!.HitPoints = 100000f;
        bool cowered = false;
        world.Run(6f, () => cowered |= civilian.Mode == NpcMode.Cower);

        Assert.Equal(0, civilian.Weapon!.RoundsFired);
        Assert.Null(civilian.Target);
        Assert.Equal(friend.Transform, enemy.Target);
        Assert.True(enemy.Weapon!.RoundsFired > 0 && friend.Weapon!.RoundsFired > 0);
        Assert.True(cowered);
    }

    [Fact]
    public void AHostageStaysPutAndAnOrderedNpcWalksThereAndTurns()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, 10));
        NpcBrain hostage = world.Npc("Hostage", new Vector3(-3, 0, 0), faction: NpcBrain.PlayerFaction, armed: false);
        hostage.StayPut = true;
        hostage.NeverFight = true;
        NpcBrain walker = world.Npc("Walker", new Vector3(3, 0, 0), faction: NpcBrain.PlayerFaction, armed: false);
        world.Run(0.1f);

        // Both get the same kind of order, 6 metres straight ahead, so the difference in the
        // result comes from StayPut.
        hostage.GoToPosition(new Vector3(-3, 0, -6), run: true);
        walker.GoToPosition(new Vector3(3, 0, -6), run: false);
        world.Run(5f);

        Assert.Equal(-3f, hostage.Transform.Position.X, 2);
        Assert.Equal(0f, hostage.Transform.Position.Z, 2);
        // A walker counts as arrived once within PickNextDestinationDistance, and it comes from z
        // = 0, so it may stop short of -6 by that much but not go past.
        Assert.InRange(walker.Transform.Position.Z, -6f, -6f + walker.PickNextDestinationDistance);

        // The routine turns the walker over the steps that follow, so nothing has moved until the
        // world runs. The player is behind it, which makes this nearly a half turn.
        walker.StartRoutine(walker.RotateTowards(player.Transform.Position, 10f, 2f, attacking: false));
        world.Run(2f);
        // Height is dropped after the first Normalize, so the vector is normalised again before
        // use. A dot product over 0.99 means within about 8 degrees.
        Vector3 towardsPlayer = Vector3.Normalize(player.Transform.Position - walker.Transform.Position) with { Y = 0 };
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.Normalize(towardsPlayer)) > 0.99f);
    }

    [Fact]
    public void WallsStopAWalkingNpc()
    {
        World world = KitScene.Create();
        NpcBrain npc = world.Npc("Walker", Vector3.Zero, faction: NpcBrain.PlayerFaction, armed: false);
        world.Wall(new Vector3(0, 1.5f, -3), new Vector3(6, 3, 0.3f));
        world.Run(0.1f);

        // The goal lies behind the wall, so the NPC pushes against it until time runs out. Its
        // centre should end at -2.85 + 0.35 = -2.5, and the range leaves a little room on both
        // sides.
        npc.GoToPosition(new Vector3(0, 0, -6), run: true);
        world.Run(3f);

        // The wall's face is at -2.85 and the capsule's radius 0.35.
        Assert.InRange(npc.Transform.Position.Z, -2.55f, -2.4f);
    }

    [Fact]
    public void ActivatingAPathSetUpSendsItsWalkersRoundIt()
    {
        World world = KitScene.Create();
        var setUp = new SceneObject("Path", active: false);
        WaypointPath path = setUp.Add<WaypointPath>();
        world.Add(setUp);
        path.AddWaypoint(new Vector3(0, 0, -4));
        path.AddWaypoint(new Vector3(4, 0, -4));
        NpcBrain walker = world.Add(KitScene.NpcTree("Walker", Vector3.Zero, 2, armed: false)).Get<NpcBrain>()!;
        // The walker goes into the world by itself and is then put under the inactive set-up,
        // which holds it idle until the set-up is switched on.
        setUp.AddChild(walker.Object);
        bool reachedSecond = false;
        world.Run(0.5f);
        Assert.Equal(NpcMode.Idle, walker.Mode);

        setUp.SetActive(true);
        // The walker keeps going round, so passing the second waypoint is noted when it happens;
        // 0.7 allows for turning off before the exact point.
        world.Run(8f, () => reachedSecond |= Vector3.Distance(walker.Transform.Position, new Vector3(4, 0, -4)) < 0.7f);

        Assert.True(reachedSecond);
        Assert.Equal(NpcMode.Patrol, walker.Mode);
    }

    [Fact]
    public void ASpawnedCopyOfAnNpcHasItsOwnCollidersMindAndHitPoints()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, 10));
        // The template is never added to the world, so whatever acts or gets hit in this test
        // belongs to the copy.
        var template = KitScene.NpcTree("Enemy", new Vector3(50, 0, 50), faction: 2, facingDegrees: 180f);

        SceneObject copy = world.Spawn(template);
        // The copy keeps the template's heading of 180 degrees, so from the origin it faces +Z,
        // where the player stands.
        copy.Transform.Position = Vector3.Zero;
        NpcBrain brain = copy.Get<NpcBrain>()!;
        world.Run(2f);

        // Its mind: it sees the player ahead and shoots with its own gun.
        Assert.Equal(player.Transform, brain.Target);
        Assert.True(brain.Weapon!.RoundsFired > 0);
        // References inside the tree must lead to the copy's own objects; a shared gun would also
        // fire for the template.
        Assert.NotSame(template.Get<NpcBrain>()!.Weapon, brain.Weapon);
        Assert.True(player.HitPoints < 100f);

        // Its colliders: a round from the player lands on its own body part and its own hit points.
        var hits = new List<RayHit>();
        // A level ray at 1.65, the height of the head's centre, running from between the two
        // towards the copy.
        world.Physics.RayCastAll(new Vector3(0, 1.65f, 5), -Vector3.UnitZ, 10f, hits);
        // The ray can also strike the capsule, which has no BodyPart, so that hit is passed over.
        RayHit hit = hits.First(h => h.Collider.Object.Get<BodyPart>() is not null);
        Assert.Same(copy, hit.Collider.Object.Parent);
        float before = brain.Health();
        hit.Collider.Object.Get<BodyPart>()!.ApplyDamage(10f, -Vector3.UnitZ, player.Transform.Position, player.Transform, isPlayer: true, isExplosion: false);
        // The head doubles damage, so 10 costs 20.
        Assert.Equal(before - 20f, brain.Health());
        Assert.Same(brain.Health, hit.Collider.Object.Get<BodyPart>()!.Health);
        Assert.Equal(100f, template.Get<CharacterHealth>()!.HitPoints);
    }
}
