/*
 * Checks the level files and the enemy skill table, both as shipped and as small texts written in
 * the tests. The shipped levels are loaded through LevelLibrary.BuiltIn and held to rules of
 * content and rising difficulty. LevelParser.Parse and EnemySkillTable.Parse are given good lines,
 * to see what values come out, and faulty ones, which must throw a LevelFormatException with the
 * right line and reason. Most parser tests append their lines to Minimal, so the line numbers they
 * expect depend on its length.
 */
using System.Numerics;
using CityOps.Game.Levels;
using CityOps.Game.State;

namespace CityOps.Game.Tests.Mission;

public sealed class LevelFileTests
{
    private const string Minimal = "name Test\nbriefing Go\nspawn 0 0 -10\nwaypoint 0 0 0\npath east loop\n point 0 0 5\n point 5 0 5\n";

    public static TheoryData<GameData.GameMode, int> EveryLevel()
    {
        var levels = new TheoryData<GameData.GameMode, int>();
        // Goes through the enum and totalLevel, so a new mode or a higher total is tested without
        // editing this list, and fails until its level files exist.
        foreach (GameData.GameMode mode in Enum.GetValues<GameData.GameMode>())
        {
            for (int number = 1; number <= GameData.Level.totalLevel; number++)
            {
                levels.Add(mode, number);
            }
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryShippedLevelReadsWithAPlaceToStartAndSomethingToDo(GameData.GameMode mode, int number)
    {
        LevelLayout level = LevelLibrary.BuiltIn.Load(mode, number);

        Assert.Equal((mode, number), (level.Mode, level.Number));
        Assert.NotEmpty(level.Name);
        Assert.NotEmpty(level.Waypoints);
        Assert.NotEmpty(level.Lights);
        // Hostages alone are enough, because the rescue level has no enemies.
        Assert.True(level.Enemies.Count > 0 || level.Hostages.Count > 0);
        // Only city levels must bring their own briefing text; in other modes it may be empty.
        Assert.True(mode != GameData.GameMode.City || level.Briefing.Length > 0);
    }

    [Theory]
    [InlineData(GameData.GameMode.City)]
    [InlineData(GameData.GameMode.UnderGround)]
    public void FightsGrowFromThreeEnemiesToTwentyOrMore(GameData.GameMode mode)
    {
        int[] enemies = Enumerable.Range(1, 15).Select(number => LevelLibrary.BuiltIn.Load(mode, number).Enemies.Count).ToArray();

        // Index 0 is level 1. Underground that is the rescue level with no enemies, so its first
        // fight is level 2, at index 1.
        Assert.Equal(3, mode == GameData.GameMode.City ? enemies[0] : enemies[1]);
        Assert.True(enemies[14] >= 20);
        // Comparing the counts with their sorted copy proves they never fall from level 2 on; two
        // levels in a row may have the same number. Level 1 is skipped because the rescue level's
        // 0 does not belong to the climb.
        Assert.Equal(enemies.Skip(1).Order(), enemies.Skip(1));
    }

    [Fact]
    public void LevelsHaveFriendsAndBystandersSomeOfThemProtected()
    {
        LevelLayout[] all = EveryLevel().Select(row => LevelLibrary.BuiltIn.Load((GameData.GameMode)row[0], (int)row[1])).ToArray();

        Assert.True(all.Count(level => level.Friends.Count > 0) >= 4);
        Assert.True(all.Count(level => level.Civilians.Count > 0) >= 6);
        Assert.Contains(all, level => level.Civilians.Any(civilian => civilian.Protected));
        Assert.Contains(all, level => level.Friends.Any(friend => friend.Protected));
    }

    [Fact]
    public void NoShippedLevelPlaysInSlowMotion()
    {
        // SlowMotion is null when a file does not ask for it, so this fails as soon as a shipped
        // level gains a 'slowmotion' line.
        Assert.All(EveryLevel(), row => Assert.Null(LevelLibrary.BuiltIn.Load((GameData.GameMode)row[0], (int)row[1]).SlowMotion));
    }

    [Fact]
    public void TheRescueLevelHasHostagesFiresAndOneThingToBreak()
    {
        LevelLayout rescue = LevelLibrary.BuiltIn.Load(GameData.GameMode.UnderGround, 1);

        Assert.NotEmpty(rescue.Hostages);
        Assert.All(rescue.Hostages, hostage => Assert.True(hostage.Protected));
        Assert.NotEmpty(rescue.Fires);
        Assert.NotNull(rescue.Breakable);
        Assert.Empty(rescue.Enemies);
    }

    [Fact]
    public void AWellFormedFileGivesWhatItSays()
    {
        // One line of each kind with its options, so every keyword here must parse beside the
        // others. The uneven spaces in the hint text are deliberate.
        LevelLayout level = LevelParser.Parse("t.txt", Minimal + "enemy 1 0 2 facing 180 kind heavy path east gun 3 health 150\n"
            + "friend 0 0 -9 follow protected\ncivilian 4 0 0 protected\nhostage 5 0 1 facing 180 protected\nprop car 2 0 3 facing 90\nlight 0 5 0 color #FF8000 range 9\n"
            + "hint 0 1 -3 6 3 4   Press  {Reload} to reload.\ncart 1.5 0 -20 facing 90 run 12\n",
            GameData.GameMode.City, 4);

        LevelEnemy enemy = Assert.Single(level.Enemies);
        // Placement pairs the position with the facing in degrees. The friend below gives no
        // facing and gets 0.
        Assert.Equal(new LevelEnemy(new Placement(new(1, 0, 2), 180), EnemyKind.Heavy, "east", 3, 150), enemy);
        Assert.Equal(new LevelFriend(new Placement(new(0, 0, -9), 0), true, true, 0), Assert.Single(level.Friends));
        Assert.True(Assert.Single(level.Civilians).Protected);
        // A hostage is read into the same LevelCivilian type as a civilian but kept in its own
        // list.
        Assert.Equal(new LevelCivilian(new Placement(new(5, 0, 1), 180), true), Assert.Single(level.Hostages));
        Assert.Equal(PropKind.Car, Assert.Single(level.Props).Kind);
        Assert.Equal(9f, Assert.Single(level.Lights).Range);
        Assert.True(Assert.Single(level.Paths).Loops);
        // The runs of spaces around the text and inside it shrink to single ones, while the key
        // name in braces is kept as written.
        Assert.Equal(new LevelHint(new(0, 1, -3), new(6, 3, 4), "Press {Reload} to reload."), Assert.Single(level.Hints));
        // The line gives only 'run 12'; the last value, 2, is what the parser fills in by itself.
        Assert.Equal(new LevelCart(new Placement(new(1.5f, 0, -20), 90), 12, 2), Assert.Single(level.Carts));
    }

    [Fact]
    public void LevelCraftLinesGiveTheChangeCoversWavesAndCutScenes()
    {
        // The path waits for the wave 'first', but the enemy in that wave comes on a later line,
        // so names must be matched only after the whole file is read. The 'after' and 'before'
        // marks are allowed because a 'change' line is present.
        LevelLayout level = LevelParser.Parse("t.txt", Minimal + "change 7 only\nprop barrier 2 0 3 facing 90 after\nlight 0 5 0 before\n"
            + "path flank after first\n point 0 0 9\n point 3 0 9\nenemy 1 0 2 wave first\nenemy 4 0 2 path flank\nfriend 0 0 -9\n"
            + "cover 2 0 -4 volume 0 0 4 size 12 4 8 run\ncover 2 0 4\n"
            + "cutscene breach from 0 8 -20 to 0 3 -12 look 0 1 -5 seconds 7 at 0 0 -5 facing 180 walk 0 0 -7\n"
            + "ledge 3 0 6 facing 180 size 4 1.2 3\nslowmotion 0.25\n",
            GameData.GameMode.City, 4);

        // The word 'only' after the level number is what makes the change not permanent.
        Assert.Equal(new LevelChange(7, Permanent: false), level.Change);
        Assert.Equal(ProgressStage.After, Assert.Single(level.Props).Stage);
        Assert.Equal(ProgressStage.Before, Assert.Single(level.Lights).Stage);
        // Index 1, because 'east' from Minimal comes first.
        Assert.Equal("first", level.Paths[1].After);
        Assert.Equal(["first", null], level.Enemies.Select(enemy => enemy.Wave));
        // The first cover states its volume, size and 'run'. The second gives only a position and
        // gets a 10 by 4 by 10 volume centred on itself, with no running.
        Assert.Equal(
            [new LevelCover(new(2, 0, -4), new(0, 0, 4), new(12, 4, 8), true, 0), new LevelCover(new(2, 0, 4), new(2, 0, 4), new(10, 4, 10), false, 0)],
            level.Covers);
        Assert.Equal(new LevelLedge(new Placement(new(3, 0, 6), 180), new(4, 1.2f, 3)), Assert.Single(level.Ledges));
        Assert.Equal(0.25f, level.SlowMotion);
        LevelCutScene cut = Assert.Single(level.CutScenes);
        Assert.Equal((CutSceneKind.Breach, 7f, new Placement(new(0, 0, -5), 180), new Vector3(0, 0, -7)), (cut.Kind, cut.Seconds, cut.Subject!.Value, cut.Walk!.Value));
    }

    [Fact]
    public void ALevelFightsAsTheSkillTableSaysAndItsOwnSkillLineChangesOnlyWhatItNames()
    {
        // The same level number in two modes: both start from row 4 of the table, so skill depends
        // on the number and not on the mode. The 'skill' line replaces aim and damage, and the
        // other figures stay as the table has them.
        LevelLayout plain = LevelParser.Parse("t.txt", Minimal + "enemy 0 0 1\n", GameData.GameMode.City, 4);
        LevelLayout tuned = LevelParser.Parse("t.txt", Minimal + "enemy 0 0 1\nskill aim 9 damage 1.5\n", GameData.GameMode.UnderGround, 4);

        Assert.Equal(EnemySkillTable.For(4), plain.Skill);
        Assert.Equal(EnemySkillTable.For(4) with { Aim = 9f, Damage = 1.5f }, tuned.Skill);
    }

    [Fact]
    public void TheShippedSkillTableNeverEasesFromOneLevelToTheNextAndEndsSharperOnEveryFigure()
    {
        for (int number = 2; number <= GameData.Level.totalLevel; number++)
        {
            EnemySkill before = EnemySkillTable.For(number - 1);
            EnemySkill skill = EnemySkillTable.For(number);
            // Harder means a lower reaction, aim, growth and pause, and a higher burst and damage.
            // Equal neighbours pass, so a figure may rest for some levels.
            Assert.True(skill.Reaction <= before.Reaction && skill.Aim <= before.Aim && skill.Growth <= before.Growth
                && skill.Burst >= before.Burst && skill.Pause <= before.Pause && skill.Damage >= before.Damage, $"level {number} eases off level {number - 1}");
        }

        EnemySkill first = EnemySkillTable.For(1);
        EnemySkill last = EnemySkillTable.For(GameData.Level.totalLevel);
        // Strict on every figure, since the loop alone would accept a table where nothing changes
        // at all.
        Assert.True(last.Reaction < first.Reaction && last.Aim < first.Aim && last.Growth < first.Growth
            && last.Burst > first.Burst && last.Pause < first.Pause && last.Damage > first.Damage);
    }

    [Theory]
    [InlineData("level 1 reaction 1 aim 5 growth 0.2 burst 2 pause 2 damage 3\nlevel 1 reaction 1 aim 5 growth 0.2 burst 2 pause 2 damage 3", 2, "level 1 is given twice")]
    [InlineData("level 1 reaction 1 aim 5 growth 0.2 burst 2 damage 3", 1, "level 1 needs all of")]
    [InlineData("level 16 reaction 1", 1, "the level must be a whole number from 1 to 15")]
    [InlineData("skill aim 3", 1, "the table has only 'level' lines")]
    [InlineData("level 1 reaction 1 aim 5 growth 0.2 burst 2 pause 2 damage 3", 0, "the table has no level 2")]
    public void AFaultySkillTableIsNamedWithItsLine(string text, int line, string problem)
    {
        var fault = Assert.Throws<LevelFormatException>(() => EnemySkillTable.Parse("enemy-skill.txt", text));

        Assert.Equal(line, fault.Line);
        Assert.Contains(problem, fault.Message);
    }

    [Theory]
    [InlineData("prop car 0 0 0 before after", 8, "'before' and 'after' exclude each other")]
    [InlineData("light 0 0 0 after", 8, "'before' and 'after' need a 'change' line")]
    [InlineData("change 16", 8, "the level must be a whole number from 1 to 15")]
    [InlineData("cover 0 0 0 friend 0", 8, "there is no friend 0")]
    [InlineData("path late after nobody\n point 0 0 0\n point 1 0 0", 8, "no enemy is in the wave 'nobody'")]
    [InlineData("cutscene breach from 0 0 0 to 0 0 1 look 0 0 2", 8, "needs 'at'")]
    [InlineData("cutscene flyover from 0 0 0 look 0 0 2", 8, "needs 'from', 'to' and 'look'")]
    [InlineData("cutscene parade from 0 0 0 to 0 0 1 look 0 0 2", 8, "unknown cut-scene 'parade'")]
    [InlineData("skill burst 0", 8, "burst must be a whole number from 1 to 30")]
    [InlineData("skill aim 2 aim 3", 8, "'aim' is given twice")]
    [InlineData("skill aim 2\nskill pause 1", 9, "'skill' is given twice")]
    [InlineData("skill nerve 3", 8, "'skill' has no option 'nerve'")]
    public void AFaultyCraftLineIsNamedWithItsFileAndNumber(string line, int number, string problem)
    {
        // An enemy follows the faulty line, so that the fault under test is the only thing wrong
        // with the file.
        var fault = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("city-04.txt", Minimal + line + "\nenemy 0 0 1\n", GameData.GameMode.City, 4));

        Assert.Equal(number, fault.Line);
        Assert.Contains(problem, fault.Message);
    }

    /// <summary>
    /// 1e9 is a valid number and fails on range, while NaN is refused as a number. 'prop 0 0 0'
    /// lacks its kind, so the first 0 is taken for one. The second 'spawn' clashes with the one in
    /// Minimal.
    /// </summary>
    [Theory]
    [InlineData("enemy 1 0 2 path west", 8, "no path named 'west'")]
    [InlineData("enemy 1 0", 8, "'enemy' needs the position z")]
    [InlineData("enemy 1 0 two", 8, "the position z must be a number, not 'two'")]
    [InlineData("enemy 1 0 2 gun 12", 8, "the gun must be a whole number from 0 to 9, not '12'")]
    [InlineData("enemy 1 0 2 kind dragon", 8, "unknown enemy kind 'dragon'")]
    [InlineData("enemy 1 0 2 facing 90 facing 90", 8, "'facing' is given twice")]
    [InlineData("enemy 1 0 2 speed 3", 8, "'enemy' has no option 'speed'")]
    [InlineData("enemy 1 0 1e9", 8, "the position z must be from -1000 to 1000")]
    [InlineData("enemy 1 0 NaN", 8, "the position z must be a number, not 'NaN'")]
    [InlineData("teleport 1 2 3", 8, "unknown keyword 'teleport'")]
    [InlineData("spawn 0 0 0", 8, "'spawn' is given twice")]
    [InlineData("light 0 0 0 color orange", 8, "'orange' is not a colour")]
    [InlineData("waypoint 0 0 0 0", 8, "unexpected '0' after 'waypoint'")]
    [InlineData("prop 0 0 0", 8, "unknown prop '0'")]
    [InlineData("hint 0 0 0 4 2 4", 8, "'hint' needs its text")]
    [InlineData("hint 0 0 0 4 2 4 Press {Dance} to dance", 8, "no key called 'Dance' for the hint")]
    [InlineData("hint 0 0 0 4 0 4 Duck!", 8, "height must be from 0.01")]
    [InlineData("cart 0 0 0 run 1", 8, "run must be from 2 to 200")]
    public void AFaultyLineIsNamedWithItsFileAndNumber(string line, int number, string problem)
    {
        // No enemy is added here, so cases such as 'teleport' also lack one. The expected message
        // shows that a fault in a line is reported before what the file as a whole is missing.
        var fault = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("city-04.txt", Minimal + line + "\n", GameData.GameMode.City, 4));

        Assert.Equal(number, fault.Line);
        // File, line and a colon come first, as in "city-04.txt:8: ", so a level author can go
        // straight to the place.
        Assert.StartsWith($"city-04.txt:{number}: ", fault.Message);
        Assert.Contains(problem, fault.Message);
    }

    /// <summary>
    /// Each text leaves out one thing a city file needs, except the last, where a point stands
    /// outside a path. That text has no enemy either, yet the stray point is what gets reported.
    /// Only the message is checked, not the line.
    /// </summary>
    [Theory]
    [InlineData("name A\nspawn 0 0 0\nwaypoint 0 0 0\nenemy 0 0 1\n", "a 'briefing' line")]
    [InlineData("name A\nbriefing B\nwaypoint 0 0 0\nenemy 0 0 1\n", "a 'spawn' line")]
    [InlineData("name A\nbriefing B\nspawn 0 0 0\nwaypoint 0 0 0\n", "at least one 'enemy'")]
    [InlineData("name A\nbriefing B\nspawn 0 0 0\nwaypoint 0 0 0\npath p\n point 0 0 0\nenemy 0 0 1\n", "path 'p' needs at least two points")]
    [InlineData("name A\nbriefing B\nspawn 0 0 0\npoint 0 0 0\n", "'point' belongs under a 'path' line")]
    public void AFileMissingSomethingSaysWhat(string text, string problem)
    {
        var fault = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("city-02.txt", text, GameData.GameMode.City, 2));

        Assert.Contains(problem, fault.Message);
    }

    [Fact]
    public void WindowsLineEndsAndCommentsAreFine()
    {
        // Every line end becomes a carriage return and a line feed. A parser that split on the
        // line feed alone would return "Go" with a carriage return stuck to it, which the exact
        // comparison catches.
        LevelLayout level = LevelParser.Parse("t.txt", "# a comment\r\n" + Minimal.Replace("\n", "\r\n") + "enemy 0 0 1\r\n", GameData.GameMode.City, 1);

        Assert.Equal("Go", level.Briefing);
    }
}
