using System.Globalization;

namespace CityOps.Game.Combat;

/// <summary>Distances as the HUD shows them, whole metres with halves to the even neighbour: 12.5 reads "12m".</summary>
public static class DistanceLabels
{
    // Every distance a gun can reach, made once, so aiming round the street builds no text.
    private static readonly string?[] Cached = new string?[1001];

    /// <summary>Writes every label ahead (as a mission starts), so the first aim at each distance writes none in the fight.</summary>
    public static void WriteAll()
    {
        for (int metres = 0; metres < Cached.Length; metres++)
        {
            Cached[metres] ??= Written(metres);
        }
    }

    public static string Metres(float distance)
    {
        double rounded = Math.Round(distance, MidpointRounding.ToEven);
        if (rounded < 0 || rounded >= Cached.Length)
        {
            return rounded.ToString(CultureInfo.InvariantCulture) + "m";
        }

        int index = (int)rounded;
        return Cached[index] ??= Written(index);
    }

    private static string Written(int metres) => metres.ToString(CultureInfo.InvariantCulture) + "m";
}
