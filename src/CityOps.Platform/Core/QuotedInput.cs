using System.Globalization;
using System.Text;

namespace CityOps.Platform.Core;

/// <summary>
/// Quotes text from outside the game (an option's value, a script's word, a key in a settings file) for a log or
/// error line: control and formatting characters are escaped, so nothing typed can move the cursor or recolour the
/// terminal, and a long text is cut to its start, so a huge token gives a short line.
/// </summary>
public static class QuotedInput
{
    public const int MaxShownCharacters = 120;

    public static string Of(string text, int maxShown = MaxShownCharacters)
    {
        var quoted = new StringBuilder(Math.Min(text.Length, maxShown) + 16).Append('"');
        int shown = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (shown == maxShown)
            {
                return quoted.Append("\"… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)").ToString();
            }

            UnicodeCategory category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                || rune == Rune.ReplacementChar)
            {
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}");
            }
            else if (rune.Value is '"' or '\\')
            {
                quoted.Append('\\').Append((char)rune.Value);
            }
            else
            {
                quoted.Append(rune.ToString());
            }

            shown++;
        }

        return quoted.Append('"').ToString();
    }
}
