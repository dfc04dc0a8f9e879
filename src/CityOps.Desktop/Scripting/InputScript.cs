using System.Globalization;
using System.Numerics;
using CityOps.Desktop.CommandLine;
using CityOps.Platform.Storage;
using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>
/// Reads an input script: one step per line, blank lines and lines starting with # skipped.
/// <code>
/// wait SECONDS         let the game run for that much frame time
/// click NAME           click the active button whose object is called NAME
/// key KEY[+KEY] [SECONDS]   hold a key (Escape, W, Space, 1, F11…), or two together, for one frame or that long
/// look DX DY [SECONDS] move the mouse by raw counts, in one frame or spread over that long
/// mouse left|right [SECONDS]   hold a mouse button
/// pad NAME VALUE [SECONDS]     hold a gamepad button (1) or an axis at a value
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
                "look" => ParseLook(number, words),
                "mouse" => ParseMouse(number, words),
                "pad" => ParsePad(number, words),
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

            string[] names = words[1].Split('+');
            if (names.Length > 2)
            {
                throw Problem(line, "key holds one key or two joined by +");
            }

            KeyboardKey[] keys = new KeyboardKey[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (!TryParseKey(names[i], out keys[i]))
                {
                    throw Problem(line, $"unknown key {QuotedInput.Of(names[i])}");
                }
            }

            return new KeyStep(line, keys[0], HoldSeconds(line, words, 2), keys.Length == 2 ? keys[1] : null);
        }

        LookStep ParseLook(int line, string[] words)
        {
            if (words.Length is not (3 or 4))
            {
                throw Problem(line, "look takes two numbers of mouse counts (right, down) and optionally a number of seconds");
            }

            return new LookStep(line, new Vector2(Counts(line, words[1]), Counts(line, words[2])), HoldSeconds(line, words, 3));
        }

        MouseStep ParseMouse(int line, string[] words)
        {
            MouseButton? button = words.Length is 2 or 3 ? words[1].ToLowerInvariant() switch
            {
                "left" => MouseButton.Left,
                "right" => MouseButton.Right,
                _ => null,
            }
            : null;
            if (button is not { } pressed)
            {
                throw Problem(line, "mouse takes left or right and optionally a number of seconds");
            }

            return new MouseStep(line, pressed, HoldSeconds(line, words, 2));
        }

        PadStep ParsePad(int line, string[] words)
        {
            if (words.Length is not (3 or 4))
            {
                throw Problem(line, "pad takes a button or axis name, a value and optionally a number of seconds");
            }

            if (!PadControl.TryParse(words[1], out PadControl control))
            {
                throw Problem(line, $"unknown gamepad control {QuotedInput.Of(words[1])} (one of {PadControl.Names})");
            }

            bool isNumber = float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float value);
            bool fits = control.Axis is null ? value is 0f or 1f : value >= control.MinValue && value <= 1f;
            if (!isNumber || !fits)
            {
                string range = control.Axis is null ? "0 or 1" : $"{control.MinValue.ToString(CultureInfo.InvariantCulture)}..1";
                throw Problem(line, $"{QuotedInput.Of(words[2])} is not a value {range} for {control.Name}");
            }

            return new PadStep(line, control, value, HoldSeconds(line, words, 3));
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

        // The optional last word of a held step: how long to hold, above 0.
        float? HoldSeconds(int line, string[] words, int at) => words.Length > at ? Seconds(line, words[at], allowZero: false) : null;

        float Counts(int line, string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float counts) && float.IsFinite(counts)
                ? counts
                : throw Problem(line, $"{QuotedInput.Of(text)} is not a number of mouse counts");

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
