using System.Globalization;
using CityOps.Game.Replays;
using CityOps.Platform.Core;

namespace CityOps.Desktop.Replays;

/// <summary>
/// Plays a recording into a world: before each step the recorded input, after each block the comparison with its
/// checkpoint. The first mismatch is logged once, naming the second and what differs, and play goes on.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayRecording recording;
    private readonly InputPlayback input = new();
    private readonly CheckpointProbe probe = new();

    // One reader over one buffer, refilled with each block's bytes, so playing a second allocates nothing.
    private readonly MemoryStream blockBytes = new();
    private readonly BinaryReader block;
    private int blockIndex;
    private int framesLeftInBlock;
    private long frames;

    public ReplayPlayer(ReplayRecording recording)
    {
        this.recording = recording;
        block = new BinaryReader(blockBytes);
        StartBlock();
    }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => blockIndex >= recording.Seconds.Count;

    /// <summary>Game seconds played so far.</summary>
    public double Seconds => frames * (double)recording.Header.FixedStep;

    public int Matched { get; private set; }

    /// <summary>The line naming the first checkpoint that differed, or null while all have matched.</summary>
    public string? FirstMismatch { get; private set; }

    /// <summary>What the replay came to: the first mismatch, or how many checkpoints matched.</summary>
    public string Result => FirstMismatch ?? $"replay matched {Matched} checkpoints";

    /// <summary>Writes the next recorded frame's input; nothing once the recording is over.</summary>
    public void BeforeStep(World world)
    {
        if (Finished)
        {
            return;
        }

        try
        {
            input.Read(block, world);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentOutOfRangeException)
        {
            // A block whose frames do not read back ends the replay there, said like a mismatch.
            FirstMismatch ??= string.Create(CultureInfo.InvariantCulture, $"replay is damaged at {Seconds:F1} s: its recorded input does not read back");
            world.Log.Warning(FirstMismatch);
            blockIndex = recording.Seconds.Count;
            StartBlock();
        }
    }

    /// <summary>After the step: at the end of a block, compares the world with the recorded checkpoint.</summary>
    public void AfterStep(World world)
    {
        if (Finished)
        {
            return;
        }

        frames++;
        if (--framesLeftInBlock > 0)
        {
            return;
        }

        StateCheckpoint recorded = recording.Seconds[blockIndex].Checkpoint;
        if (probe.Take(world).FirstDifference(recorded) is { } part)
        {
            if (FirstMismatch is null)
            {
                FirstMismatch = string.Create(CultureInfo.InvariantCulture, $"replay differs at {Seconds:F1} s: {part}");
                world.Log.Warning(FirstMismatch);
            }
        }
        else
        {
            Matched++;
        }

        blockIndex++;
        StartBlock();
    }

    private void StartBlock()
    {
        if (Finished)
        {
            return;
        }

        ReplaySecond second = recording.Seconds[blockIndex];
        blockBytes.SetLength(0);
        blockBytes.Write(second.Inputs);
        blockBytes.Position = 0;
        framesLeftInBlock = second.Frames;
    }
}
