using System.Globalization;
using CityOps.Desktop.CommandLine;
using CityOps.Platform.Storage;
using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>
/// Reads an input script: one step per line, blank lines and lines starting with # skipped.
/// <code>
/// wait SECONDS         let the game run for that much frame time
/// click NAME           click the active button whose object is called NAME
/// key KEY [SECONDS]    hold a key (Escape, W, Space, 1, F11…) for one frame or that long
/// screenshot FILE      save a PNG of that frame
/// </code>
/// </summary>
public static class InputScript
{
    /// <summary>The largest script read; a script is a few hundred short lines, so anything larger is not one.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    /// <summary>
    /// Reads the script file; a missing or unreadable file, something that is not a regular file (a pipe, a
    /// device) or a file larger than <see cref="MaxScriptBytes"/> is an error naming the option.
    /// </summary>
    public static IReadOnlyList<ScriptStep> Load(string path)
    {
        FileReadResult read = RegularFile.Read(path, MaxScriptBytes);
        if (read.Outcome != FileReadOutcome.Read)
        {
            throw new ScriptException($"--script: cannot read {QuotedInput.Of(path)}: {read.Problem}");
        }

        // Like reading the file as lines: a byte order mark is honoured, and \n, \r\n and \r all end a line.
        using var text = new StreamReader(new MemoryStream(read.Bytes), detectEncodingFromByteOrderMarks: true);
        var lines = new List<string>();
        while (text.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return Parse(path, lines);
    }

    /// <summary>Parses every line; the first bad one throws with "<paramref name="scriptName"/>:LINE: problem".</summary>
    public static IReadOnlyList<ScriptStep> Parse(string scriptName, IEnumerable<string> lines)
    {
        var steps = new List<ScriptStep>();
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string rest = line[words[0].Length..].Trim();
            steps.Add(words[0].ToLowerInvariant() switch
            {
                "wait" => ParseWait(number, words),
                "click" => ParseClick(number, words),
                "key" => ParseKey(number, words),
                "screenshot" => ParseScreenshot(number, rest),
                _ => throw Problem(number, $"unknown step {QuotedInput.Of(words[0])}"),
            });
        }

        return steps;

        ScriptException Problem(int line, string message) => new($"{scriptName}:{line}: {message}");

        WaitStep ParseWait(int line, string[] words)
        {
            if (words.Length != 2)
            {
                throw Problem(line, "wait takes one number of seconds");
            }

            return new WaitStep(line, Seconds(line, words[1], allowZero: true));
        }

        ClickStep ParseClick(int line, string[] words)
        {
            if (words.Length != 2)
            {
                throw Problem(line, "click takes one button name");
            }

            return new ClickStep(line, words[1]);
        }

        KeyStep ParseKey(int line, string[] words)
        {
            if (words.Length is not (2 or 3))
            {
                throw Problem(line, "key takes a key name and optionally a number of seconds");
            }

            if (!TryParseKey(words[1], out KeyboardKey key))
            {
                throw Problem(line, $"unknown key {QuotedInput.Of(words[1])}");
            }

            return new KeyStep(line, key, words.Length == 3 ? Seconds(line, words[2], allowZero: false) : null);
        }

        ScreenshotStep ParseScreenshot(int line, string path)
        {
            if (path.Length == 0)
            {
                throw Problem(line, "screenshot takes a file name");
            }

            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                throw Problem(line, $"screenshot {QuotedInput.Of(path)} does not end in .png");
            }

            return new ScreenshotStep(line, path);
        }

        float Seconds(int line, string text, bool allowZero)
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                && float.IsFinite(seconds)
                && (allowZero ? seconds >= 0f : seconds > 0f))
            {
                return seconds;
            }

            throw Problem(line, $"{QuotedInput.Of(text)} is not a number of seconds{(allowZero ? string.Empty : " above 0")}");
        }
    }

    /// <summary>Key names as the keyboard enum spells them, any case; a single digit means that number key.</summary>
    public static bool TryParseKey(string name, out KeyboardKey key)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyboardKey.Zero + (name[0] - '0');
            return true;
        }

        // Only plain names: the enum parser would also take raw numbers and comma-joined flag lists.
        key = KeyboardKey.Null;
        return name.Length > 0
            && char.IsAsciiLetter(name[0])
            && name.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out key)
            && key != KeyboardKey.Null;
    }
}
