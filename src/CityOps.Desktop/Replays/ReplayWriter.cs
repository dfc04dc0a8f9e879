using System.IO.Compression;
using System.Text;
using CityOps.Game.Replays;

namespace CityOps.Desktop.Replays;

/// <summary>Writes a replay file as the run goes: the header at once, then each block as it is complete, flushed to the system.</summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly FileStream file;
    private readonly DeflateStream records;
    private readonly BinaryWriter recordsWriter;
    private readonly MemoryStream record = new();
    private readonly BinaryWriter recordWriter;
    private bool closed;

    private ReplayWriter(FileStream file, ReplayHeader header)
    {
        this.file = file;
        file.Write(ReplayFile.Mark);
        file.WriteByte(ReplayFile.FormatVersion & 0xFF);
        file.WriteByte(ReplayFile.FormatVersion >> 8);
        records = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true);
        recordsWriter = new BinaryWriter(records, Encoding.UTF8, leaveOpen: true);
        recordWriter = new BinaryWriter(record);
        ReplayFile.WriteHeader(recordWriter, header);
        EndRecord();
    }

    /// <summary>Creates (or replaces) the file and writes the header; a file that cannot be made throws.</summary>
    public static ReplayWriter Create(string path, ReplayHeader header) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), header);

    /// <summary>Adds a block of <paramref name="frames"/> frames and the checkpoint after them.</summary>
    public void WriteSecond(int frames, ReadOnlySpan<byte> inputs, StateCheckpoint checkpoint)
    {
        ReplayFile.WriteSecond(recordWriter, frames, inputs, checkpoint);
        EndRecord();
    }

    /// <summary>Writes the closing mark, so a reader knows the recording ended on purpose.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        recordWriter.Write(ReplayFile.EndRecord);
        EndRecord();
        closed = true;
    }

    public void Dispose()
    {
        recordsWriter.Dispose();
        records.Dispose();
        file.Dispose();
        recordWriter.Dispose();
    }

    // Its length, then the record, then a flush through deflate and the file, so it is readable from this moment.
    private void EndRecord()
    {
        recordWriter.Flush();
        recordsWriter.Write7BitEncodedInt((int)record.Length);
        recordsWriter.Write(record.GetBuffer(), 0, (int)record.Length);
        recordsWriter.Flush();
        file.Flush();
        record.SetLength(0);
    }
}
