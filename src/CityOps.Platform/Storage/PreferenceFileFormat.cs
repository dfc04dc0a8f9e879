using System.Globalization;
using System.Text;

namespace CityOps.Platform.Storage;

/// <summary>
/// The saved preferences file: a header line, one "type key value" line per entry (sorted by key,
/// so the file is the same for the same contents), and an end line with the entry count and a
/// checksum of everything above it. Reading is strict: anything unexpected means the file is damaged.
/// From a damaged file <see cref="Salvage"/> still takes every entry that is well formed on its own.
/// </summary>
/// <example>
/// cityops-preferences 1
/// float BackgroundMusicVolume 1
/// int CurrentCoins 1000
/// end 2 3605fe2d
/// </example>
internal static class PreferenceFileFormat
{
    // What the header of every version starts with.
    private const string FormatName = "cityops-preferences ";

    public const string Header = FormatName + "1";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string EndTag = "end";
    private const NumberStyles IntStyle = NumberStyles.AllowLeadingSign;
    private const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] FormatNameBytes = StrictUtf8.GetBytes(FormatName);
    private static readonly byte[] HeaderLine = StrictUtf8.GetBytes(Header + "\n");

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        string[] keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var text = new StringBuilder(Header.Length + 1 + (keys.Length * 32));
        text.Append(Header).Append('\n');
        foreach (string key in keys)
        {
            PreferenceValue value = values[key];
            text.Append(value.Type == PreferenceType.Int ? IntTag : FloatTag).Append(' ').Append(key).Append(' ');
            if (value.Type == PreferenceType.Int)
            {
                text.Append(value.Bits.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                // .NET prints the shortest text that reads back to the same float.
                text.Append(value.AsFloat.ToString(CultureInfo.InvariantCulture));
            }

            text.Append('\n');
        }

        byte[] body = StrictUtf8.GetBytes(text.ToString());
        byte[] end = StrictUtf8.GetBytes(EndLine(keys.Length, Checksum(body)) + "\n");
        return [.. body, .. end];
    }

    /// <summary>Fills <paramref name="values"/> from a whole file, or says what is wrong with it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, Dictionary<string, PreferenceValue> values, out string problem)
    {
        values.Clear();

        // Some other file (a picture, the saves re-saved as UTF-16) is told apart from ours cut short, even inside its first line.
        ReadOnlySpan<byte> start = WithoutByteOrderMark(file);
        if (!file.IsEmpty && !start.StartsWith(FormatNameBytes) && !HeaderLine.AsSpan().StartsWith(start))
        {
            problem = "is not a preferences file";
            return false;
        }

        if (file.IsEmpty || file[^1] != (byte)'\n')
        {
            problem = "is empty or cut short";
            return false;
        }

        int bodyLength = file[..^1].LastIndexOf((byte)'\n') + 1;
        string body;
        string endLine;
        try
        {
            body = StrictUtf8.GetString(file[..bodyLength]);
            endLine = StrictUtf8.GetString(file[bodyLength..^1]);
        }
        catch (DecoderFallbackException)
        {
            problem = "is not text";
            return false;
        }

        string[] lines = body.Split('\n');
        if (lines[0] != Header)
        {
            problem = "is not a preferences file of this version";
            return false;
        }

        // lines[^1] is the empty remainder after the body's last newline.
        int entryCount = lines.Length - 2;
        if (endLine != EndLine(entryCount, Checksum(file[..bodyLength])))
        {
            problem = "does not match its end line (incomplete or altered)";
            return false;
        }

        for (int i = 1; i <= entryCount; i++)
        {
            if (!TryReadEntry(lines[i], values))
            {
                problem = $"has a bad entry on line {i + 1}";
                values.Clear();
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="values"/> with every well-formed entry line of a damaged file and returns how many there
    /// are: line ends may be CRLF, a last line without its newline is dropped, the end line and its checksum are ignored, and of a key given twice the first wins.
    /// Only a file that starts with this version's header is salvaged; another format's lines could mean anything.
    /// </summary>
    public static int Salvage(ReadOnlySpan<byte> file, Dictionary<string, PreferenceValue> values)
    {
        values.Clear();

        // A last line without its newline may have been cut short inside its value ("1000" read as "1").
        file = file[..(file.LastIndexOf((byte)'\n') + 1)];
        bool first = true;
        foreach (Range range in file.Split((byte)'\n'))
        {
            ReadOnlySpan<byte> bytes = file[range];
            if (bytes.EndsWith("\r"u8))
            {
                bytes = bytes[..^1];
            }

            string line;
            try
            {
                line = StrictUtf8.GetString(first ? WithoutByteOrderMark(bytes) : bytes);
            }
            catch (DecoderFallbackException)
            {
                line = string.Empty;
            }

            if (first && line != Header)
            {
                return 0;
            }

            if (!first)
            {
                _ = TryReadEntry(line, values);
            }

            first = false;
        }

        return values.Count;
    }

    /// <summary>32-bit FNV-1a: enough to notice a damaged byte, no dependency needed.</summary>
    internal static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 16777619;
        }

        return hash;
    }

    internal static string EndLine(int entryCount, uint checksum) =>
        string.Create(CultureInfo.InvariantCulture, $"{EndTag} {entryCount} {checksum:x8}");

    private static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> line) =>
        line.StartsWith("\uFEFF"u8) ? line[3..] : line;

    private static bool TryReadEntry(string line, Dictionary<string, PreferenceValue> values)
    {
        string[] fields = line.Split(' ');
        if (fields.Length != 3 || !PreferenceKey.IsValid(fields[1]) || values.ContainsKey(fields[1]))
        {
            return false;
        }

        PreferenceValue value;
        if (fields[0] == IntTag && int.TryParse(fields[2], IntStyle, CultureInfo.InvariantCulture, out int number))
        {
            value = PreferenceValue.FromInt(number);
        }
        else if (fields[0] == FloatTag && float.TryParse(fields[2], FloatStyle, CultureInfo.InvariantCulture, out float real))
        {
            value = PreferenceValue.FromFloat(real);
        }
        else
        {
            return false;
        }

        values.Add(fields[1], value);
        return true;
    }
}
