/*
 * Checks how a hit on a body part becomes damage, score and game outcome. CombatRig supplies NPCs
 * with a head and a chest, and each test calls ApplyDamage on one of them, then reads the NPC's
 * hit points and the static GameData counters. Those statics outlive a test, so they are reset
 * before each one.
 */
using System.Numerics;
using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Game.Tests.Combat;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps classes in it from
/// changing the GameData statics under each other.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class LocationDamageTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so this reset runs before
    /// every one of them.
    /// </summary>
    public LocationDamageTests() => TestGame.ResetGameStatics();

    /// <summary>
    /// The limit is exclusive: 14.9 earns the headshot bonus and 15 does not. A blast earns the
    /// plain bonus even from 5, and the kill itself counts in each row.
    /// </summary>
    [Theory]
    [InlineData(14.9f, false, "+30", 1)]
    [InlineData(15f, false, "+20", 0)]
    [InlineData(5f, true, "+20", 0)]
    public void APlayersKillShotToTheHeadIsAHeadshotOnlyFromCloseAndNotFromABlast(float distance, bool explosion, string bonus, int headshots)
    {
        using var rig = new CombatRig();
        CombatRig.Npc npc = rig.AddNpc(10f, hitPoints: 40f);
        rig.Frames(1);
        Vector3 from = npc.Head.Transform.Position + new Vector3(0f, 0f, distance);
        // A player's head hit counts double, so 20 takes exactly the 40 hit points and the NPC
        // dies at 0.
        npc.Head.ApplyDamage(20f, -Vector3.UnitZ, from, null, isPlayer: true, isExplosion: explosion);

        Assert.Equal(0f, npc.Damage.HitPoints);
        Assert.Equal(bonus, npc.Damage.bonusText!.Text);
        Assert.True(npc.Damage.bonusParticleSystem!.ActiveSelf);
        Assert.Equal(headshots, GameData.Summery.headshots);
        Assert.Equal(headshots, rig.HeadPool.Object.ChildCount);
        Assert.Equal(1, GameData.Summery.killed);
    }

    [Fact]
    public void TheSecondHeadshotCountsOnTheBadgeAndAHeadScoresOncePerLife()
    {
        using var rig = new CombatRig();
        CombatRig.Npc first = rig.AddNpc(5f, hitPoints: 10f);
        CombatRig.Npc second = rig.AddNpc(5f, hitPoints: 10f);
        rig.Frames(1);
        first.Head.ApplyDamage(50f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal("1", rig.HeadshotParent.Object.Child(0).Child(1).Get<CityOps.Platform.UI.UiText>()!.Text);

        // The first NPC is already dead, so this hit must not score. The count reaches 2 through
        // the second NPC, and the one existing badge changes its text instead of a second badge
        // appearing.
        first.Head.ApplyDamage(50f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        second.Head.ApplyDamage(50f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(2, GameData.Summery.headshots);
        Assert.Equal(1, rig.HeadshotParent.Object.ChildCount);
        Assert.Equal("2", rig.HeadshotParent.Object.Child(0).Child(1).Get<CityOps.Platform.UI.UiText>()!.Text);
    }

    [Fact]
    public void AnNpcOnItsLastHitPointTakesThePlayersHitUnscaledAndShowsNoBonus()
    {
        using var rig = new CombatRig();
        CombatRig.Npc npc = rig.AddNpc(5f, hitPoints: 1f);
        rig.Frames(1);
        // Doubled, 0.5 would take the whole last hit point. Left unscaled it leaves 0.5, and the
        // later killing shot to the chest earns no bonus text either.
        npc.Head.ApplyDamage(0.5f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(0.5f, npc.Damage.HitPoints);
        Assert.Equal(string.Empty, npc.Damage.bonusText!.Text);

        npc.Chest.ApplyDamage(30f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(0f, npc.Damage.HitPoints);
        Assert.Equal(string.Empty, npc.Damage.bonusText!.Text);
        Assert.Equal(0, GameData.Summery.headshots);
    }

    [Fact]
    public void ThePlayersHitsAreScaledPerBodyPartAndOthersAreNot()
    {
        using var rig = new CombatRig();
        CombatRig.Npc npc = rig.AddNpc(5f);
        rig.Frames(1);
        // The player's 10 is doubled, 100 to 80; the same hit from someone else takes a plain 10,
        // 80 to 70.
        npc.Head.ApplyDamage(10f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(80f, npc.Damage.HitPoints);
        npc.Head.ApplyDamage(10f, -Vector3.UnitZ, Vector3.Zero, null, false, false);
        Assert.Equal(70f, npc.Damage.HitPoints);
    }

    /// <summary>
    /// Faction 2 deaths count as kills, by bullet or blast, even when the player did not fire. A
    /// protected faction 1 death ends the level, and neverFight decides whether it is reported as a
    /// civilian or a friend.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, false, 1, GameData.GamePlayProcess.inProcess)]
    [InlineData(1, false, true, false, 0, GameData.GamePlayProcess.friendDead)]
    [InlineData(1, true, true, false, 0, GameData.GamePlayProcess.civilianDead)]
    [InlineData(1, true, false, false, 0, GameData.GamePlayProcess.inProcess)]
    [InlineData(2, false, false, true, 1, GameData.GamePlayProcess.inProcess)]
    public void DeathsCountKillsFailProtectedCharactersAndLeaveTheGroup(int faction, bool neverFight, bool protectedNpc, bool byExplosion, int kills, GameData.GamePlayProcess outcome)
    {
        using var rig = new CombatRig();
        CombatRig.Npc npc = rig.AddNpc(5f, faction, neverFight);
        npc.Damage.gameOverOnDeath = protectedNpc;
        // Taken before the hit, because the NPC has no parent left to ask once it is dead.
        SceneObject group = npc.Root.Parent!;
        rig.Frames(1);
        npc.Chest.ApplyDamage(500f, -Vector3.UnitZ, Vector3.Zero, null, isPlayer: false, isExplosion: byExplosion);

        Assert.Equal(kills, GameData.Summery.killed);
        Assert.Equal(outcome, GameData.Level.process);
        Assert.Equal(0, group.ChildCount);
        Assert.Null(npc.Root.Parent);
        Assert.Equal(new Vector3(0f, 0f, -5.5f), npc.Root.Transform.Position);
    }

    [Fact]
    public void AFriendThatIgnoresThePlayerIsOnlyHurtByOthers()
    {
        using var rig = new CombatRig();
        CombatRig.Npc friend = rig.AddNpc(5f, faction: 1);
        friend.Damage.ignoreFriendAttack = true;
        rig.Frames(1);
        friend.Chest.ApplyDamage(30f, -Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);
        Assert.Equal(100f, friend.Damage.HitPoints);
        friend.Chest.ApplyDamage(30f, -Vector3.UnitZ, Vector3.Zero, null, isPlayer: false, isExplosion: false);
        Assert.Equal(70f, friend.Damage.HitPoints);
    }

    [Fact]
    public void ABodyPartWithoutItsNpcLogsAndIgnoresTheHit()
    {
        using var rig = new CombatRig();
        CombatRig.Npc npc = rig.AddNpc(5f);
        // Cut before the first frame, so the part has no NPC to pass damage to. The hit must end
        // in a log line, not an exception.
        npc.Chest.AIComponent = null;
        rig.Frames(1);
        npc.Chest.ApplyDamage(30f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(100f, npc.Damage.HitPoints);
        Assert.Contains(rig.World.Log.Lines, line => line.Contains(CityOps.Game.Combat.LocationDamage.MissingNpcLine));
    }
}
