using System.Reflection;
using CityOps.Game.State;

namespace CityOps.Game.Levels;

/// <summary>
/// The enemies' skill level by level, the same in both modes: read from "enemy-skill.txt", shipped with the
/// level files, one "level N" line each with every option of a skill line. A level file's own "skill" line
/// changes what it names for that level alone.
/// </summary>
public static class EnemySkillTable
{
    public const string FileName = "enemy-skill.txt";

    private static readonly Lazy<EnemySkill[]> Shipped = new(() => Parse(FileName, ReadShipped()));

    /// <summary>The skill of level <paramref name="number"/> (1..15) as the shipped table gives it.</summary>
    public static EnemySkill For(int number) =>
        Shipped.Value[Math.Clamp(number, 1, GameData.Level.totalLevel) - 1];

    /// <summary>Reads a table: every level from 1 to 15 once, each with all six values.</summary>
    public static EnemySkill[] Parse(string file, string text)
    {
        var levels = new EnemySkill?[GameData.Level.totalLevel];
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string content = lines[i].TrimEnd('\r');
            if (string.IsNullOrWhiteSpace(content) || content.TrimStart().StartsWith('#'))
            {
                continue;
            }

            var line = new LevelLine(file, i + 1, content);
            if (line.Keyword != "level")
            {
                throw line.Fault($"unknown keyword '{line.Keyword}' (the table has only 'level' lines)");
            }

            int number = line.WholeNumber("the level", 1, GameData.Level.totalLevel);
            if (levels[number - 1] is not null)
            {
                throw line.Fault($"level {number} is given twice");
            }

            // Every value must be given: NaN marks what a line left out.
            var unset = new EnemySkill(float.NaN, float.NaN, float.NaN, 0, float.NaN, float.NaN);
            EnemySkill skill = EnemySkill.Read(line, unset);
            if (float.IsNaN(skill.Reaction) || float.IsNaN(skill.Aim) || float.IsNaN(skill.Growth) || skill.Burst == 0
                || float.IsNaN(skill.Pause) || float.IsNaN(skill.Damage))
            {
                throw line.Fault($"level {number} needs all of: {string.Join(", ", EnemySkill.Options)}");
            }

            levels[number - 1] = skill;
        }

        int missing = Array.IndexOf(levels, null);
        if (missing >= 0)
        {
            throw new LevelFormatException(file, 0, $"the table has no level {missing + 1}");
        }

        return levels!;
    }

    private static string ReadShipped()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("levels/" + FileName)
            ?? throw new LevelFormatException(FileName, 0, "the skill table is missing from the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
