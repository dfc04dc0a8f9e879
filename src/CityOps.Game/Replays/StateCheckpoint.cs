namespace CityOps.Game.Replays;

/// <summary>
/// A fingerprint of the state of play that matters at one moment: one hash per part, so two runs that part ways can
/// say which part went first.
/// </summary>
public readonly record struct StateCheckpoint(
    uint Scene, uint PlayerPosition, uint PlayerHealth, uint NpcPositions, uint NpcHealth, uint Ammunition, uint Outcome, uint Coins)
{
    /// <summary>How many parts a checkpoint has, each a 32-bit hash.</summary>
    public const int PartCount = 8;

    private static readonly string[] PartNames =
        ["scene", "player position", "player health", "NPC positions", "NPC health", "ammunition", "mission outcome", "coins"];

    public uint this[int part] => part switch
    {
        0 => Scene,
        1 => PlayerPosition,
        2 => PlayerHealth,
        3 => NpcPositions,
        4 => NpcHealth,
        5 => Ammunition,
        6 => Outcome,
        7 => Coins,
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

    public static StateCheckpoint FromParts(ReadOnlySpan<uint> parts) =>
        new(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], parts[6], parts[7]);

    /// <summary>The name of the first part that differs from <paramref name="other"/>, or null when they are the same.</summary>
    public string? FirstDifference(StateCheckpoint other)
    {
        for (int part = 0; part < PartCount; part++)
        {
            if (this[part] != other[part])
            {
                return PartNames[part];
            }
        }

        return null;
    }
}
