using System.Diagnostics;
using System.Globalization;
using CityOps.Desktop.Replays;
using CityOps.Game.Replays;
using CityOps.Platform.Core;

namespace CityOps.Bench;

/// <summary>
/// Plays a replay headless, as fast as it goes, and prints what it came to: 0 when every checkpoint matched, 1 at
/// the first that differed, 2 for a file that cannot be played.
/// </summary>
internal static class ReplayCheck
{
    public static int Run(string path)
    {
        ReplayRecording recording;
        try
        {
            recording = ReplayFile.Read(path, BuildFingerprint.Current);
        }
        catch (ReplayFileException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 2;
        }

        ReplayHeader header = recording.Header;
        double length = recording.FrameCount * (double)header.FixedStep;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay: {recording.Seconds.Count} checkpoints, {length:F1} s at a step of {header.FixedStep} s, recorded by {header.GameVersion}{(recording.CutOff ? ", cut off before its end" : string.Empty)}"));
        var clock = Stopwatch.StartNew();
        using var log = new EngineLog();
        ReplayPlayer player = HeadlessReplay.Run(recording, log);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"played in {clock.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine(player.Result);
        return player.FirstMismatch is null ? 0 : 1;
    }
}
