using CityOps.Game.Replays;
using CityOps.Platform.Core;

namespace CityOps.Desktop.Replays;

/// <summary>
/// Records a run: before each step the input the game is about to act on, after each step the frame count, and
/// at every second of game time a checkpoint, when the second's block goes to the file.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly ReplayWriter writer;
    private readonly int framesPerCheckpoint;
    private readonly InputRecorder input = new();
    private readonly CheckpointProbe probe = new();
    private readonly MemoryStream block = new();
    private readonly BinaryWriter blockWriter;
    private int framesInBlock;

    public ReplayRecorder(ReplayWriter writer, ReplayHeader header)
    {
        this.writer = writer;
        framesPerCheckpoint = header.FramesPerCheckpoint;
        blockWriter = new BinaryWriter(block);
    }

    /// <summary>Notes the input of the frame about to be stepped.</summary>
    public void BeforeStep(World world) => input.Write(world, blockWriter);

    /// <summary>Counts the frame just stepped; a full second is written out with its checkpoint.</summary>
    public void AfterStep(World world)
    {
        framesInBlock++;
        if (framesInBlock == framesPerCheckpoint)
        {
            WriteBlock(world);
        }
    }

    /// <summary>Writes the frames since the last second with a checkpoint of their own, and the closing mark.</summary>
    public void Finish(World world)
    {
        if (framesInBlock > 0)
        {
            WriteBlock(world);
        }

        writer.Close();
    }

    public void Dispose()
    {
        writer.Dispose();
        blockWriter.Dispose();
    }

    private void WriteBlock(World world)
    {
        blockWriter.Flush();
        writer.WriteSecond(framesInBlock, block.GetBuffer().AsSpan(0, (int)block.Length), probe.Take(world));
        block.SetLength(0);
        framesInBlock = 0;
    }
}
