using System.Globalization;
using System.Numerics;
using CityOps.Platform.Core;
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
            string text = raw.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            var line = new ScriptLine(scriptName, number, text);
            steps.Add(line.Step.ToLowerInvariant() switch
            {
                "wait" => Wait(line),
                "click" => Click(line),
                "key" => Key(line),
                "look" => Look(line),
                "mouse" => Mouse(line),
                "pad" => Pad(line),
                "screenshot" => Screenshot(line),
                _ => throw line.Fault($"unknown step {QuotedInput.Of(line.Step)}"),
            });
        }

        return steps;
    }

    private static WaitStep Wait(ScriptLine line)
    {
        line.Takes(1, 1, "wait takes one number of seconds");
        return new WaitStep(line.Number, line.Seconds(1, allowZero: true));
    }

    private static ClickStep Click(ScriptLine line)
    {
        line.Takes(1, 1, "click takes one button name");
        return new ClickStep(line.Number, line[1]);
    }

    private static KeyStep Key(ScriptLine line)
    {
        line.Takes(1, 2, "key takes a key name and optionally a number of seconds");
        string[] names = line[1].Split('+');
        if (names.Length > 2)
        {
            throw line.Fault("key holds one key or two joined by +");
        }

        KeyboardKey[] keys = new KeyboardKey[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!TryParseKey(names[i], out keys[i]))
            {
                throw line.Fault($"unknown key {QuotedInput.Of(names[i])}");
            }
        }

        return new KeyStep(line.Number, keys[0], line.HoldSeconds(2), keys.Length == 2 ? keys[1] : null);
    }

    private static LookStep Look(ScriptLine line)
    {
        line.Takes(2, 3, "look takes two numbers of mouse counts (right, down) and optionally a number of seconds");
        return new LookStep(line.Number, new Vector2(line.Counts(1), line.Counts(2)), line.HoldSeconds(3));
    }

    private static MouseStep Mouse(ScriptLine line)
    {
        const string Usage = "mouse takes left or right and optionally a number of seconds";
        line.Takes(1, 2, Usage);
        MouseButton button = line[1].ToLowerInvariant() switch
        {
            "left" => MouseButton.Left,
            "right" => MouseButton.Right,
            _ => throw line.Fault(Usage),
        };
        return new MouseStep(line.Number, button, line.HoldSeconds(2));
    }

    private static PadStep Pad(ScriptLine line)
    {
        line.Takes(2, 3, "pad takes a button or axis name, a value and optionally a number of seconds");
        if (!PadControl.TryParse(line[1], out PadControl control))
        {
            throw line.Fault($"unknown gamepad control {QuotedInput.Of(line[1])} (one of {PadControl.Names})");
        }

        bool isNumber = float.TryParse(line[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float value);
        bool fits = control.Axis is null ? value is 0f or 1f : value >= control.MinValue && value <= 1f;
        if (!isNumber || !fits)
        {
            string range = control.Axis is null ? "0 or 1" : $"{control.MinValue.ToString(CultureInfo.InvariantCulture)}..1";
            throw line.Fault($"{QuotedInput.Of(line[2])} is not a value {range} for {control.Name}");
        }

        return new PadStep(line.Number, control, value, line.HoldSeconds(3));
    }

    private static ScreenshotStep Screenshot(ScriptLine line)
    {
        string path = line.Rest;
        if (path.Length == 0)
        {
            throw line.Fault("screenshot takes a file name");
        }

        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw line.Fault($"screenshot {QuotedInput.Of(path)} does not end in .png");
        }

        return new ScreenshotStep(line.Number, path);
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
