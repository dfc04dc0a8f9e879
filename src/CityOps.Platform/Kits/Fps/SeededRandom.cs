using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// A component's random numbers, seeded as <see cref="KitRandom.For"/> seeds them when they are first used (from
/// the object's place in the scene then), but made ahead, so a gun's first round in a fight allocates nothing.
/// Should the object have moved in the scene by its first use, they are made again from its new place.
/// </summary>
public struct SeededRandom
{
    private Random? random;
    private int seed;
    private bool used;

    /// <summary>Makes the numbers for where <paramref name="owner"/> is now; its first use only checks the place.</summary>
    public void MakeAhead(Component owner)
    {
        seed = KitRandom.SeedFor(owner);
        random = new Random(seed);
    }

    /// <summary>The numbers, seeded from where <paramref name="owner"/> was at the first call.</summary>
    public Random For(Component owner)
    {
        if (!used)
        {
            used = true;
            int now = KitRandom.SeedFor(owner);
            if (random is null || now != seed)
            {
                seed = now;
                random = new Random(now);
            }
        }

        return random!;
    }
}
