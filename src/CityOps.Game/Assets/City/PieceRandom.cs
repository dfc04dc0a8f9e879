using System.Numerics;

namespace CityOps.Game.Assets.City;

/// <summary>
/// Repeatable variety for city pieces: a small generator seeded from where a piece stands, so a level looks
/// the same every time it is built (the runtime's own string and value hashes change between runs).
/// </summary>
public struct PieceRandom
{
    private uint state;

    public PieceRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public static PieceRandom At(Vector3 position, Vector3 size)
    {
        uint seed = 2166136261u;
        foreach (float value in new[] { position.X, position.Y, position.Z, size.X, size.Y, size.Z })
        {
            seed = (seed ^ (uint)(int)MathF.Round(value * 100f)) * 16777619u;
        }

        return new PieceRandom(seed);
    }

    /// <summary>A number in 0..1.</summary>
    public float Next()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }

    /// <summary>A whole number in 0..<paramref name="count"/>−1.</summary>
    public int Pick(int count) => Math.Min(count - 1, (int)(Next() * count));

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Pick(choices.Count)];
}
