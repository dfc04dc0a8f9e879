using CityOps.Platform.Settings;

namespace CityOps.Game.Levels;

/// <summary>
/// How well a level's enemies fight: how long they take to open fire on someone they see, how wide their aim
/// is, how long they fire and rest, and how much a round takes from the player.
/// </summary>
/// <param name="Reaction">Seconds from first seeing a target to the first round.</param>
/// <param name="Aim">Degrees the aim scatters at 10 m, standing still.</param>
/// <param name="Growth">Degrees more per metre beyond 10 m (and less per metre closer in).</param>
/// <param name="Burst">Rounds in one burst.</param>
/// <param name="Pause">Seconds of rest between two bursts.</param>
/// <param name="Damage">Hit points one round takes from the player.</param>
public sealed record EnemySkill(float Reaction, float Aim, float Growth, int Burst, float Pause, float Damage)
{
    /// <summary>The words of a skill line, each followed by its value; any left out keep the table's.</summary>
    public static readonly IReadOnlyList<string> Options = ["reaction", "aim", "growth", "burst", "pause", "damage"];

    /// <summary>This skill as the player's difficulty makes it: Easy is slower, wider and softer; Hard the other way.</summary>
    public EnemySkill For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => this with { Reaction = Reaction * 1.5f, Aim = Aim * 1.6f, Growth = Growth * 1.6f, Pause = Pause * 1.4f, Damage = Damage * 0.55f },
        Difficulty.Hard => this with { Reaction = Reaction * 0.5f, Aim = Aim * 0.45f, Growth = Growth * 0.45f, Pause = Pause * 0.5f, Damage = Damage * 3f },
        _ => this,
    };

    /// <summary>Reads the options of a skill line on top of <paramref name="basis"/>.</summary>
    internal static EnemySkill Read(LevelLine line, EnemySkill basis)
    {
        EnemySkill skill = basis;
        line.Options(Options, option => skill = option switch
        {
            "reaction" => skill with { Reaction = line.Number("reaction", 0f, 10f) },
            "aim" => skill with { Aim = line.Number("aim", 0.1f, 45f) },
            "growth" => skill with { Growth = line.Number("growth", 0f, 5f) },
            "burst" => skill with { Burst = line.WholeNumber("burst", 1, 30) },
            "pause" => skill with { Pause = line.Number("pause", 0f, 20f) },
            _ => skill with { Damage = line.Number("damage", 0f, 100f) },
        });
        return skill;
    }
}
