using System.Globalization;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// HUD numbers written as text, each written again only when it changes, so a counter that stands still costs
/// nothing per frame; the counts a HUD shows most come from a table written once.
/// </summary>
public sealed class CountLabel
{
    // The counts a HUD shows most (kills, grenades, health, rounds), written once for every label.
    private static readonly string[] SmallNumbers = [.. Enumerable.Range(0, 1000).Select(value => value.ToString(CultureInfo.InvariantCulture))];

    private const string PairBar = " | ";

    private WrittenNumber first;
    private WrittenNumber second;

    /// <summary>The number in decimal: 7 reads "7".</summary>
    public string Single(int value) => first.Of(value);

    /// <summary>
    /// Shows two numbers with a bar between on <paramref name="label"/>: 12 and 48 read "12 | 48". The label is
    /// given the numbers and the bar as pieces, so a count that changes every round fired makes no new string.
    /// </summary>
    public void ShowPair(UiText label, int left, int right) => label.ShowPieces(first.Of(left), PairBar, second.Of(right));

    // One number and its text, the text written again only when the number changes.
    private struct WrittenNumber
    {
        private bool built;
        private int value;
        private string text;

        public string Of(int number)
        {
            if (!built || number != value)
            {
                built = true;
                value = number;
                text = number >= 0 && number < SmallNumbers.Length ? SmallNumbers[number] : number.ToString(CultureInfo.InvariantCulture);
            }

            return text;
        }
    }
}
