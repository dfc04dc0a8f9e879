using System.Globalization;

namespace CityOps.Game.Mission;

/// <summary>
/// A HUD number written as text, built again only when the number changes, so a counter that stands still
/// costs nothing per frame. One label shows either single numbers or pairs, not both.
/// </summary>
public sealed class CountLabel
{
    // The counts a HUD shows most (kills, grenades, health), written once for every label.
    private static readonly string[] SmallNumbers = [.. Enumerable.Range(0, 1000).Select(value => value.ToString(CultureInfo.InvariantCulture))];

    private bool built;
    private int first;
    private int second;
    private string text = string.Empty;

    /// <summary>The number in decimal: 7 reads "7".</summary>
    public string Single(int value)
    {
        if (!built || value != first)
        {
            built = true;
            first = value;
            text = value >= 0 && value < SmallNumbers.Length ? SmallNumbers[value] : value.ToString(CultureInfo.InvariantCulture);
        }

        return text;
    }

    /// <summary>Two numbers with a bar between: 12 and 48 read "12 | 48".</summary>
    public string Pair(int left, int right)
    {
        if (!built || left != first || right != second)
        {
            built = true;
            first = left;
            second = right;
            text = left.ToString(CultureInfo.InvariantCulture) + " | " + right.ToString(CultureInfo.InvariantCulture);
        }

        return text;
    }
}
