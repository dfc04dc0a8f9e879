using System.Globalization;
using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Levels;

/// <summary>One line of a level file taken apart word by word; every fault names the file and the line.</summary>
internal sealed class LevelLine
{
    /// <summary>No level reaches further than this from its centre, in metres.</summary>
    public const float Reach = 1000f;

    private readonly string[] words;
    private int next;

    public LevelLine(string file, int number, string text)
    {
        File = file;
        LineNumber = number;
        Text = text;
        words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        Keyword = words[0];
        next = 1;
    }

    public string File { get; }

    public int LineNumber { get; }

    public string Text { get; }

    public string Keyword { get; }

    public bool AtEnd => next >= words.Length;

    public LevelFormatException Fault(string problem) => new(File, LineNumber, problem);

    public string Word(string what) => next < words.Length ? words[next++] : throw Fault($"'{Keyword}' needs {what}");

    /// <summary>Everything after the keyword, as written.</summary>
    public string Rest()
    {
        string rest = Text.Trim()[Keyword.Length..].Trim();
        return rest.Length > 0 ? rest : throw Fault($"'{Keyword}' needs its text");
    }

    /// <summary>The words not read yet, joined by single spaces (a text that ends the line).</summary>
    public string Remaining(string what)
    {
        string rest = string.Join(' ', words[next..]);
        next = words.Length;
        return rest.Length > 0 ? rest : throw Fault($"'{Keyword}' needs {what}");
    }

    public float Number(string what, float min = -Reach, float max = Reach)
    {
        string word = Word(what);
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw Fault($"{what} must be a number, not '{word}'");
        }

        return value >= min && value <= max ? value : throw Fault($"{what} must be from {min} to {max}, not {word}");
    }

    public int WholeNumber(string what, int min, int max)
    {
        string word = Word(what);
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw Fault($"{what} must be a whole number from {min} to {max}, not '{word}'");
        }

        return value;
    }

    public Vector3 Point(string what) => new(Number(what + " x"), Number(what + " y"), Number(what + " z"));

    public Vector3 Size() => new(Number("width", 0.01f), Number("height", 0.01f), Number("depth", 0.01f));

    public Color Colour()
    {
        string word = Word("a colour");
        try
        {
            return Color.FromHex(word);
        }
        catch (FormatException)
        {
            throw Fault($"'{word}' is not a colour of the form #RRGGBB");
        }
    }

    public TEnum Choice<TEnum>(string what)
        where TEnum : struct, Enum
    {
        string word = Word(what);
        return Enum.TryParse(word, ignoreCase: true, out TEnum value) && !int.TryParse(word, out _)
            ? value
            : throw Fault($"unknown {what} '{word}' (one of: {string.Join(", ", Enum.GetNames<TEnum>()).ToLowerInvariant()})");
    }

    /// <summary>
    /// Reads the optional words after the fixed ones: each must be one of <paramref name="allowed"/>, at most
    /// once; <paramref name="read"/> takes each one's value (a flag takes none).
    /// </summary>
    public void Options(IReadOnlyCollection<string> allowed, Action<string> read)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (!AtEnd)
        {
            string option = words[next++];
            if (!allowed.Contains(option))
            {
                throw Fault($"'{Keyword}' has no option '{option}' (it takes: {string.Join(", ", allowed)})");
            }

            if (!seen.Add(option))
            {
                throw Fault($"'{option}' is given twice");
            }

            read(option);
        }
    }

    public void End()
    {
        if (!AtEnd)
        {
            throw Fault($"unexpected '{words[next]}' after '{Keyword}'");
        }
    }
}
