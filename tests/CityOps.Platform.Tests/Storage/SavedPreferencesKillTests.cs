using System.Diagnostics;
using CityOps.Platform.Core;
using CityOps.Platform.Storage;
using CityOps.SaveCrashChild;
using Xunit.Abstractions;

namespace CityOps.Platform.Tests.Storage;

/// <summary>
/// Kills a process at random moments while it saves as fast as it can, and checks that each time the
/// file it leaves is whole: it loads without complaint and holds exactly one round of the child's writes,
/// no older than the last round the child reported as saved.
/// </summary>
public sealed class SavedPreferencesKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 80;
    private const int ValuesPerType = 40;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_process_killed_while_saving_leaves_a_whole_file()
    {
        int seed = Environment.TickCount;
        output.WriteLine($"random seed {seed}");
        var random = new Random(seed);
        string path = folder.File("preferences.txt");
        int roundOnDisk = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int lastReported = RunAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 25)));
            int lastSaved = Math.Max(roundOnDisk, lastReported);

            var log = new EngineLog();
            var preferences = new SavedPreferences(path, log);

            Assert.Empty(log.Lines);
            int round = preferences.GetInt(CrashSaveState.RoundKey, -1);
            // Killed either before or after the flush following the last report finished.
            Assert.True(round == lastSaved || round == lastSaved + 1, $"kill {kill}: file holds round {round}, child had saved {lastSaved}");
            Assert.Equal(CrashSaveState.KeyCount(ValuesPerType), preferences.Keys.Count);
            for (int i = 0; i < ValuesPerType; i++)
            {
                Assert.Equal(CrashSaveState.ExpectedCount(round, i), preferences.GetInt(CrashSaveState.CountKey(i), -1));
                Assert.Equal(CrashSaveState.ExpectedRatio(round, i), preferences.GetFloat(CrashSaveState.RatioKey(i), -1f));
            }

            roundOnDisk = round;
        }

        output.WriteLine($"{roundOnDisk} rounds saved over {Kills} kills");
        Assert.DoesNotContain(folder.Files(), name => name.Contains(".damaged-", StringComparison.Ordinal));
    }

    /// <summary>Starts the child, lets it save at least once, kills it after <paramref name="delay"/>, and returns the last round it reported.</summary>
    private int RunAndKill(string path, TimeSpan delay)
    {
        using var child = new Process { StartInfo = ChildStart(path) };
        int lastReported = 0;
        using var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastReported, int.Parse(text["saved ".Length..]));
                firstSave.Set();
            }
        };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };

        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            if (!firstSave.Wait(StartTimeout))
            {
                child.Kill();
                child.WaitForExit();
                Assert.Fail($"the child saved nothing (exit code {child.ExitCode}): {errors}");
            }

            Thread.Sleep(delay);
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }

            // Also waits for the redirected output to be read to its end.
            child.WaitForExit();
        }

        Assert.True(errors.ToString().Trim().Length == 0, $"the child reported: {errors}");
        return Volatile.Read(ref lastReported);
    }

    private static ProcessStartInfo ChildStart(string path)
    {
        string childAssembly = Path.Combine(AppContext.BaseDirectory, "CityOps.SaveCrashChild.dll");
        Assert.True(File.Exists(childAssembly), $"{childAssembly} was not built along with the tests");

        // The same dotnet host that runs the tests, when the test runner says which one that is.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(childAssembly);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(ValuesPerType.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return start;
    }
}
