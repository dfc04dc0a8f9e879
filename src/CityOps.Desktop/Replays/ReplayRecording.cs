namespace CityOps.Desktop.Replays;

/// <summary>A replay read back: its header and every whole block; <see cref="CutOff"/> when the recording ended without its closing mark.</summary>
public sealed record ReplayRecording(ReplayHeader Header, IReadOnlyList<ReplaySecond> Seconds, bool CutOff)
{
    public int FrameCount => Seconds.Sum(second => second.Frames);
}
