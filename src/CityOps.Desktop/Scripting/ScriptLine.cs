using System.Globalization;
using CityOps.Platform.Core;

namespace CityOps.Desktop.Scripting;

/// <summary>
/// One line of an input script taken apart into words, the step's name first, with getters that read a word as
/// what the step needs; every fault names the script and the line.
/// </summary>
internal sealed class ScriptLine
{
    private readonly string script;
    private readonly string[] words;

    public ScriptLine(string script, int number, string text)
    {
        this.script = script;
        Number = number;
        words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        Rest = text[words[0].Length..].Trim();
    }

    public int Number { get; }

    /// <summary>The step's name, as written.</summary>
    public string Step => words[0];

    /// <summary>How many words follow the step's name.</summary>
    public int Count => words.Length - 1;

    /// <summary>Everything after the step's name, as written (a file name may hold spaces).</summary>
    public string Rest { get; }

    /// <summary>The word at <paramref name="at"/> after the step's name, counting from 1.</summary>
    public string this[int at] => words[at];

    public ScriptException Fault(string problem) => new($"{script}:{Number}: {problem}");

    /// <summary>Throws <paramref name="usage"/> unless between <paramref name="min"/> and <paramref name="max"/> words follow the step.</summary>
    public void Takes(int min, int max, string usage)
    {
        if (Count < min || Count > max)
        {
            throw Fault(usage);
        }
    }

    public float Seconds(int at, bool allowZero)
    {
        string text = words[at];
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            && float.IsFinite(seconds)
            && (allowZero ? seconds >= 0f : seconds > 0f))
        {
            return seconds;
        }

        throw Fault($"{QuotedInput.Of(text)} is not a number of seconds{(allowZero ? string.Empty : " above 0")}");
    }

    /// <summary>The optional last word of a held step: how long to hold, above 0.</summary>
    public float? HoldSeconds(int at) => Count >= at ? Seconds(at, allowZero: false) : null;

    public float Counts(int at) =>
        float.TryParse(words[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float counts) && float.IsFinite(counts)
            ? counts
            : throw Fault($"{QuotedInput.Of(words[at])} is not a number of mouse counts");
}
