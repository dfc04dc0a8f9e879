namespace CityOps.Game.State;

/// <summary>
/// Arithmetic for the counts the game saves (coins, grenades): they are 32-bit in the file, and a sum that would
/// pass the largest value stops there instead of wrapping round to a large negative count.
/// </summary>
internal static class SavedCount
{
    public const int Max = int.MaxValue;

    /// <summary><paramref name="count"/> + <paramref name="amount"/> (amount not negative), stopping at <see cref="Max"/>.</summary>
    public static int Plus(int count, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return (int)Math.Min((long)count + amount, Max);
    }
}
