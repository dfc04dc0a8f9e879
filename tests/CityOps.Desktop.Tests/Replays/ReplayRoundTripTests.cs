/*
 * Records a headless run of the real game, reads the file back and replays it, expecting the same
 * state at every checkpoint. Record drives a world frame by frame with scripted input while a
 * recorder writes the replay; HeadlessReplay then runs the recording in a world of its own. Two
 * counter-checks show that a changed start and unreadable input are each reported.
 */
using System.Numerics;
using CityOps.Desktop.Replays;
using CityOps.Game;
using CityOps.Game.Replays;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Input;
using CityOps.Platform.Storage;

namespace CityOps.Desktop.Tests.Replays;

public sealed class ReplayRoundTripTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, a second of play is 50 frames and the three recorded seconds are 150,
    /// enough to reach the last input change in Play, at frame 140.
    /// </summary>
    private const float Step = 0.02f;

    private readonly string folder = Directory.CreateTempSubdirectory("cityops-replay-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The proving ground fights by itself (the patrol, the friend); the player walks, turns and fires into it.
    [Fact]
    public void ARecordedRunPlaysBackMatchingEveryCheckpointAndADifferentStartIsNamed()
    {
        var header = new ReplayHeader("test", BuildFingerprint.Current, Step, 1280, 720, CityOpsGame.SandboxIndex, AdsBehaviour.Normal,
            new ReplaySaves(Saves(coins: 2500), null, []));
        string path = Path.Combine(folder, "sandbox.replay");
        Record(path, header, seconds: 3, Play);

        ReplayRecording recording = ReplayFile.Read(path, BuildFingerprint.Current);
        ReplayPlayer replayed = HeadlessReplay.Run(recording, new EngineLog());
        // The input stays the same and only the saved coins differ, 9000 instead of 2500, so the
        // first checkpoint, at 1.0 s, must already name them.
        ReplayPlayer richer = HeadlessReplay.Run(recording with { Header = header with { Saves = header.Saves with { Preferences = Saves(coins: 9000) } } }, new EngineLog());

        Assert.Equal("replay matched 3 checkpoints", replayed.Result);
        Assert.Equal("replay differs at 1.0 s: coins", richer.Result);
    }

    [Fact]
    public void InputThatDoesNotReadBackEndsTheReplayAsDamaged()
    {
        var header = new ReplayHeader("test", BuildFingerprint.Current, Step, 1280, 720, 0, AdsBehaviour.Normal, ReplaySaves.None);
        string path = Path.Combine(folder, "damaged.replay");
        using (var writer = ReplayWriter.Create(path, header))
        {
            // The block itself is well formed, so reading the file succeeds and the bad input byte
            // is noticed only during playback.
            writer.WriteSecond(2, [0, 0xEE], default);
        }

        ReplayPlayer replayed = HeadlessReplay.Run(ReplayFile.Read(path, BuildFingerprint.Current), new EngineLog());

        Assert.Equal("replay is damaged at 0.0 s: its recorded input does not read back", replayed.Result);
    }

    /// <summary>
    /// Going through SavedPreferences gives the bytes the game's own format. The flush must come
    /// before the file is read.
    /// </summary>
    private byte[] Saves(int coins)
    {
        string file = Path.Combine(folder, $"preferences-{coins}.txt");
        var preferences = new SavedPreferences(file, new EngineLog());
        preferences.SetInt("CurrentCoins", coins);
        preferences.Flush();
        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// The input depends on the frame number alone. At frame 80 the player no longer walks forward,
    /// strafes at -0.5, looks by (3, -2) and fires.
    /// </summary>
    private static void Play(World world, int frame)
    {
        InputState input = world.Input;
        input.SetAxis(InputNames.Vertical, frame < 60 ? 1f : 0f);
        input.SetAxis(InputNames.Horizontal, frame is > 40 and < 90 ? -0.5f : 0f);
        input.LookDelta = new Vector2(frame % 7, -(frame % 3));
        input.SetButton(InputNames.Fire, frame is > 70 and < 140);
    }

    private static void Record(string path, ReplayHeader header, int seconds, Action<World, int> play)
    {
        // Disposal runs in reverse order: the world goes before the save folder it was opened
        // with, and the recorder goes last.
        using var recorder = new ReplayRecorder(ReplayWriter.Create(path, header), header);
        using ReplayFolder saves = ReplayFolder.Create(header);
        using World world = HeadlessReplay.OpenWorld(header, saves, new EngineLog(), new MemoryClipboard());
        for (int frame = 0; frame < seconds * header.FramesPerCheckpoint; frame++)
        {
            // The order matters: the input is set, the recorder sees it before the step uses it,
            // and then sees the state the step leaves.
            play(world, frame);
            recorder.BeforeStep(world);
            world.Step(Step);
            recorder.AfterStep(world);
        }

        recorder.Finish(world);
    }
}
