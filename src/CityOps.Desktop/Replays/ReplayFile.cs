using System.IO.Compression;
using System.Text;
using CityOps.Game.Replays;
using CityOps.Game.State;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Desktop.Replays;

/// <summary>
/// The replay file: a plain mark and format version, then one deflate stream of records, each its length and its
/// bytes: the header, then a block per second of play (the frames' inputs and a checkpoint), then a closing mark.
/// The stream is flushed after every block, so a recording stopped at any moment (a crash, kill -9) still reads
/// back up to its last whole second.
/// </summary>
public static class ReplayFile
{
    /// <summary>The newest format this game reads and the one it writes.</summary>
    public const int FormatVersion = 1;

    internal const byte SecondRecord = 1;

    // Far more than a header with its saves and level files or a second of input ever needs.
    private const int LongestRecord = 64 << 20;
    internal const byte EndRecord = 2;

    /// <summary>The plain bytes a replay file opens with, before its format version (two bytes, low first).</summary>
    public static ReadOnlySpan<byte> Mark => "CITYOPS REPLAY\n"u8;

    /// <summary>Reads a whole replay, checking it was made by this build; anything wrong throws one line naming the file.</summary>
    public static ReplayRecording Read(string path, string fingerprint)
    {
        string name = QuotedInput.Of(path);
        // A pipe or a device would hold the start until someone wrote to it; a replay is only ever a file.
        if (RegularFile.NotRegularAt(path, followLinks: true) is { } kind)
        {
            throw new ReplayFileException($"--replay: cannot read {name}: it is {kind}, not a regular file");
        }

        try
        {
            using FileStream file = File.OpenRead(path);
            return Read(file, name, fingerprint);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"--replay: cannot read {name}: {e.Message}");
        }
    }

    private static ReplayRecording Read(Stream file, string name, string fingerprint)
    {
        Span<byte> start = stackalloc byte[Mark.Length + 2];
        int got = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        int marked = Math.Min(got, Mark.Length);
        if (got == 0 || !start[..marked].SequenceEqual(Mark[..marked]))
        {
            throw new ReplayFileException($"--replay: {name} is not a CityOps replay");
        }

        if (got < start.Length)
        {
            throw CutShort(name);
        }

        int version = start[Mark.Length] | (start[Mark.Length + 1] << 8);
        if (version > FormatVersion)
        {
            throw new ReplayFileException($"--replay: {name} was recorded by a newer version of the game (replay format {version}; this game reads up to {FormatVersion})");
        }

        try
        {
            return ReadRecords(file, name, fingerprint);
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFileException($"--replay: {name} is damaged: a record ends before its last field");
        }
    }

    private static ReplayRecording ReadRecords(Stream file, string name, string fingerprint)
    {
        using var records = new DeflateStream(file, CompressionMode.Decompress);
        ReplayHeader header = ReadHeader(NextRecord(records) ?? throw CutShort(name));
        if (header.Fingerprint != fingerprint)
        {
            throw new ReplayFileException($"--replay: {name} was recorded by another build of the game (version {header.GameVersion}, whose levels or guns differ from this one's)");
        }

        var seconds = new List<ReplaySecond>();
        bool closed = false;
        while (!closed && NextRecord(records) is { } record)
        {
            using var reader = new BinaryReader(new MemoryStream(record));
            switch (reader.ReadByte())
            {
                case SecondRecord:
                    seconds.Add(ReadSecond(reader));
                    break;
                case EndRecord:
                    closed = true;
                    break;
                default:
                    throw new ReplayFileException($"--replay: {name} is damaged: it holds a record this game does not know");
            }
        }

        if (seconds.Count == 0)
        {
            throw new ReplayFileException($"--replay: {name} is cut short: it holds no whole second of play");
        }

        return new ReplayRecording(header, seconds, CutOff: !closed);
    }

    private static ReplayFileException CutShort(string name) => new($"--replay: {name} is cut short: it ends inside its header");

    internal static void WriteHeader(BinaryWriter into, ReplayHeader header)
    {
        into.Write(header.GameVersion);
        into.Write(header.Fingerprint);
        into.Write(header.FixedStep);
        into.Write(header.WindowWidth);
        into.Write(header.WindowHeight);
        into.Write(header.StartScene);
        into.Write((int)header.Ads);
        WriteBytes(into, header.Saves.Preferences);
        WriteBytes(into, header.Saves.Settings);
        into.Write7BitEncodedInt(header.Saves.Levels.Count);
        foreach ((string name, byte[] text) in header.Saves.Levels)
        {
            into.Write(name);
            WriteBytes(into, text);
        }
    }

    internal static void WriteSecond(BinaryWriter into, int frames, ReadOnlySpan<byte> inputs, StateCheckpoint checkpoint)
    {
        into.Write(SecondRecord);
        into.Write7BitEncodedInt(frames);
        into.Write7BitEncodedInt(inputs.Length);
        into.Write(inputs);
        for (int part = 0; part < StateCheckpoint.PartCount; part++)
        {
            into.Write(checkpoint[part]);
        }
    }

    /// <summary>The next record's bytes, or null where the stream ends (cleanly or cut inside a record).</summary>
    private static byte[]? NextRecord(Stream records)
    {
        try
        {
            int length = Read7BitEncodedInt(records);
            if (length < 0)
            {
                return null;
            }

            if (length > LongestRecord)
            {
                throw new EndOfStreamException();
            }

            byte[] record = new byte[length];
            return records.ReadAtLeast(record, length, throwOnEndOfStream: false) == length ? record : null;
        }
        catch (InvalidDataException)
        {
            // What deflate makes of a stream cut mid-block: the records before it stand.
            return null;
        }
    }

    // -1 at the end of the stream or inside the length itself.
    private static int Read7BitEncodedInt(Stream stream)
    {
        int value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            int b = stream.ReadByte();
            if (b < 0)
            {
                return -1;
            }

            value |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        throw new InvalidDataException("a record length runs on");
    }

    private static ReplayHeader ReadHeader(byte[] record)
    {
        using var reader = new BinaryReader(new MemoryStream(record), Encoding.UTF8);
        var header = new ReplayHeader(reader.ReadString(), reader.ReadString(), reader.ReadSingle(), reader.ReadInt32(), reader.ReadInt32(),
            reader.ReadInt32(), (AdsBehaviour)reader.ReadInt32(), ReplaySaves.None);
        byte[]? preferences = ReadBytes(reader);
        byte[]? settings = ReadBytes(reader);
        int count = reader.Read7BitEncodedInt();
        if (count < 0 || count > 2 * GameData.Level.totalLevel)
        {
            throw new EndOfStreamException();
        }

        var levels = new KeyValuePair<string, byte[]>[count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = new(reader.ReadString(), ReadBytes(reader) ?? []);
        }

        return header with { Saves = new ReplaySaves(preferences, settings, levels) };
    }

    private static ReplaySecond ReadSecond(BinaryReader reader)
    {
        int frames = reader.Read7BitEncodedInt();
        int length = reader.Read7BitEncodedInt();
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
        {
            throw new EndOfStreamException();
        }

        byte[] inputs = reader.ReadBytes(length);
        Span<uint> parts = stackalloc uint[StateCheckpoint.PartCount];
        for (int part = 0; part < parts.Length; part++)
        {
            parts[part] = reader.ReadUInt32();
        }

        return new ReplaySecond(frames, inputs, StateCheckpoint.FromParts(parts));
    }

    private static void WriteBytes(BinaryWriter into, byte[]? bytes)
    {
        into.Write7BitEncodedInt(bytes is null ? 0 : bytes.Length + 1);
        into.Write(bytes ?? []);
    }

    private static byte[]? ReadBytes(BinaryReader reader)
    {
        int length = reader.Read7BitEncodedInt();
        if (length < 0 || length - 1 > reader.BaseStream.Length - reader.BaseStream.Position)
        {
            throw new EndOfStreamException();
        }

        return length == 0 ? null : reader.ReadBytes(length - 1);
    }
}
