using System.Diagnostics;
using System.Globalization;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.Replays;
using CityOps.Game.State;

namespace CityOps.Game.Tests.Replays;

[Collection(GameTestCollection.Name)]
public sealed class RepeatableRunTests
{
    private const float Step = 0.02f;

    // City 15 has the most enemies: within a few seconds the autoplayer and the friends are shooting, bodies fall
    // as ragdolls and characters push past each other, where the order of physics contacts shows.
    [Fact]
    public void TheSameLevelPlayedTwiceGivesTheSameCheckpointEveryFrame()
    {
        // The first world stays open while the second plays, so the second's physics lives at other addresses.
        using TestGame firstGame = Play(GameData.GameMode.City, 15, seconds: 12f, out List<StateCheckpoint> first);
        int firstKills = GameData.Summery.killed;
        using TestGame secondGame = Play(GameData.GameMode.City, 15, seconds: 12f, out List<StateCheckpoint> second);

        Assert.True(firstKills > 0, "the run should reach a fight for the comparison to mean anything");
        for (int frame = 0; frame < first.Count; frame++)
        {
            Assert.True(first[frame] == second[frame], $"frame {frame}: {first[frame].FirstDifference(second[frame])} differs");
        }
    }

    // Two processes differ where one does not: addresses, string hashes, thread timing. Each case is where a fault
    // of that kind had parted two runs: City 15's ragdolls and crowding under a solver order that depended on the
    // process (by second 18, every time), and a character stepping up a stair in UnderGround 14, played by the
    // human profile with the sniper rifle, under the physics tree's own regrouping (at second 21, one run in four).
    [Theory]
    [InlineData("City", 15, 9, 40, "Perfect")]
    [InlineData("UnderGround", 14, 8, 30, "Human")]
    public async Task TwoProcessesPlayingTheSameLevelPrintTheSameCheckpoints(string mode, int level, int gun, int seconds, string profile)
    {
        string[] outputs = await Task.WhenAll(PlayInChild(mode, level, gun, seconds, profile), PlayInChild(mode, level, gun, seconds, profile));

        string[] first = outputs[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(seconds, first.Length);
        Assert.DoesNotContain("kills 0", first[^1]);
        Assert.Equal(first, outputs[1].Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static async Task<string> PlayInChild(string mode, int level, int gun, int seconds, string profile)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "CityOps.PlayChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(gun.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(profile);
        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, $"the child exited with {process.ExitCode}: {await errors}");
        return output;
    }

    private static TestGame Play(GameData.GameMode mode, int level, float seconds, out List<StateCheckpoint> checkpoints)
    {
        int gun = WeaponRoster.Guns.Count - 1;
        var game = new TestGame().WithSaves(
            (GameData.SavingDefaults.Item.Purchased.GunKey(gun), GameData.Item.available),
            (GameData.SavingDefaults.Item.Selected.name, gun),
            (GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level));
        GameData.Level.mode = mode;
        game.World.Scenes.Load(SceneIndex.gamePlay);
        var autoplayer = new Autoplayer();
        var probe = new CheckpointProbe();
        checkpoints = new List<StateCheckpoint>();
        for (int frame = 0; frame < (int)(seconds / Step); frame++)
        {
            autoplayer.Drive(game.World);
            game.World.Step(Step);
            checkpoints.Add(probe.Take(game.World));
        }

        return game;
    }
}
