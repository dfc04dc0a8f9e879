using System.Globalization;

namespace CityOps.Game.Combat;

/// <summary>Distances as the HUD shows them, whole metres with halves to the even neighbour: 12.5 reads "12m".</summary>
public static class DistanceLabels
{
    // Every distance a gun can reach, all made at once, so aiming round the street builds no text.
    private static readonly string[] Cached = [.. Enumerable.Range(0, 1001).Select(metres => metres.ToString(CultureInfo.InvariantCulture) + "m")];

    public static string Metres(float distance)
    {
        double rounded = Math.Round(distance, MidpointRounding.ToEven);
        if (rounded < 0 || rounded >= Cached.Length)
        {
            return rounded.ToString(CultureInfo.InvariantCulture) + "m";
        }

        return Cached[(int)rounded];
    }
}
