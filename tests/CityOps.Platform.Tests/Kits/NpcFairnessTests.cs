/*
 * Holds an armed NPC with perfect aim to its limits: the first rounds of an engagement miss, and
 * it does not fire at a player who is behind a wall or out of range. Each test takes its shooter
 * from DeadEye, which removes all scatter, so a miss comes from the warning rule and not from
 * chance. Rounds fired and the player's hit points are compared frame by frame or before and after
 * a run.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Platform.Tests.Kits;

/// <summary>The rules every enemy keeps, however sharp its aim: warning rounds first, no fire without sight or beyond its gun.</summary>
public class NpcFairnessTests
{
    [Fact]
    public void AnEngagementOpensWithRoundsThatMissThenTheAimFindsTheTargetAndARetreatEndsTheFire()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, -8), facingDegrees: 180f);
        NpcBrain npc = DeadEye(world);
        Weapon gun = npc.Weapon!;

        world.Run(4f, () =>
        {
            // This runs before each step and sees the last one's result. While no more than the
            // three warnings are out, the player must be unhurt; from the fourth round on the
            // check is off.
            if (gun.RoundsFired <= npc.WarningRounds)
            {
                Assert.Equal(100f, player.HitPoints);
            }
        });
        Assert.True(gun.RoundsFired > npc.WarningRounds);
        Assert.True(player.HitPoints < 100f, "with no scatter the rounds after the warnings hit");

        // Behind a wall the fire stops at the next look, and stays stopped.
        world.Wall(new Vector3(0, 1.5f, -4), new Vector3(4, 3, 0.3f));
        // Gives the NPC time for its next look, so the counts taken after this leave out rounds
        // fired before it noticed the wall.
        world.Run(0.3f);
        int fired = gun.RoundsFired;
        float health = player.HitPoints;
        world.Run(3f);
        Assert.Equal(fired, gun.RoundsFired);
        Assert.Equal(health, player.HitPoints);
    }

    [Fact]
    public void SeenAgainAfterALongTimeOutOfSightTheTargetGetsFreshWarnings()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, -8), facingDegrees: 180f);
        NpcBrain npc = DeadEye(world);
        SceneObject wall = world.Wall(new Vector3(0, 1.5f, -4), new Vector3(4, 3, 0.3f));
        // Built at the start but switched off, so sight can be opened and closed without moving
        // anyone.
        wall.SetActive(false);
        world.Run(3f);
        wall.SetActive(true);
        // One second longer than EngagementGap, so the next sighting counts as a new engagement
        // with its own warnings.
        world.Run(npc.EngagementGap + 1f);
        float health = player.HitPoints;
        int fired = npc.Weapon!.RoundsFired;

        wall.SetActive(false);
        world.Run(3f, () =>
        {
            // Counted from the rounds already fired: had 12 gone before, rounds up to the 15th
            // must miss.
            if (npc.Weapon.RoundsFired - fired <= npc.WarningRounds)
            {
                Assert.Equal(health, player.HitPoints);
            }
        });

        Assert.True(npc.Weapon.RoundsFired > fired + npc.WarningRounds);
        Assert.True(player.HitPoints < health);
    }

    [Theory]
    [InlineData("a wall between", 8f)]
    [InlineData("beyond the gun's reach", 18f)]
    public void NeverFiresAtAPlayerItCannotHitFairly(string why, float distance)
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, -distance), facingDegrees: 180f);
        NpcBrain npc = DeadEye(world);
        // A reach of 12 covers the player at 8 but not at 18, so in the first case the wall alone
        // holds the fire and in the second the distance alone.
        npc.Weapon!.Range = 12f;
        if (why == "a wall between")
        {
            world.Wall(new Vector3(0, 1.5f, -4), new Vector3(4, 3, 0.3f));
        }

        // Hurt from where the player stands, it knows who is there, but still holds its fire.
        world.Run(0.3f);
        // Tells the brain directly who hurt it and from where, so it has a culprit without having
        // to see one.
        npc.OnHurt(new DamageHit(1f, -Vector3.UnitZ, player.Transform.Position, player.Transform, true, false, null, 0f));
        world.Run(4f);

        Assert.Equal(0, npc.Weapon.RoundsFired);
        Assert.Equal(100f, player.HitPoints);
    }

    /// <summary>An enemy that never misses once the warnings are spent, and answers at once.</summary>
    private static NpcBrain DeadEye(World world)
    {
        NpcBrain npc = world.Npc("Enemy", Vector3.Zero, faction: 2);
        npc.HearingRadius = 0f;
        npc.ReactionTime = 0.1f;
        // All three sources of scatter are zeroed; leaving one in would let a round after the
        // warnings miss by chance.
        npc.Inaccuracy = 0f;
        npc.InaccuracyPerMetre = 0f;
        npc.MovingInaccuracy = 0f;
        npc.WarningRounds = 3;
        return npc;
    }
}
