using System.Text;

namespace CityOps.Platform.Storage;

/// <summary>
/// The rule for preference keys. A key is written unquoted between spaces in the file, so it may
/// hold no whitespace, no control character and nothing that does not survive UTF-8 (a lone surrogate).
/// </summary>
internal static class PreferenceKey
{
    public static bool IsValid(string key)
    {
        if (key.Length == 0)
        {
            return false;
        }

        foreach (Rune rune in key.EnumerateRunes())
        {
            // EnumerateRunes reports a lone surrogate as the replacement character.
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || rune == Rune.ReplacementChar)
            {
                return false;
            }
        }

        return true;
    }

    public static void Validate(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsValid(key))
        {
            throw new ArgumentException(
                $"Preference key \"{key}\" is not allowed: keys must be non-empty and hold no whitespace or control characters.",
                nameof(key));
        }
    }
}
