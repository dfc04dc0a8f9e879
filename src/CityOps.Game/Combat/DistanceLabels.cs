using System.Globalization;

namespace CityOps.Game.Combat;

/// <summary>Distances as the HUD shows them, whole metres with halves to the even neighbour: 12.5 reads "12m".</summary>
public static class DistanceLabels
{
    // Every distance a gun can reach, made once when first shown, so aiming round the street builds no text.
    private static readonly string?[] Cached = new string?[1001];

    public static string Metres(float distance)
    {
        double rounded = Math.Round(distance, MidpointRounding.ToEven);
        if (rounded < 0 || rounded >= Cached.Length)
        {
            return rounded.ToString(CultureInfo.InvariantCulture) + "m";
        }

        int index = (int)rounded;
        return Cached[index] ??= index.ToString(CultureInfo.InvariantCulture) + "m";
    }
}
