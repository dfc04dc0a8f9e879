/*
 * Sends a real SIGTERM to the test process and checks that the game then quits cleanly. QuitSignal
 * has to exist before the signal is sent, and DesktopHost gets it already raised.
 */
using System.Runtime.InteropServices;
using CityOps.Desktop.CommandLine;
using CityOps.Desktop.Hosting;

namespace CityOps.Desktop.Tests.Hosting;

public sealed class QuitSignalTests : IDisposable
{
    private const int Terminate = 15; // SIGTERM

    private readonly string folder = Directory.CreateTempSubdirectory("cityops-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_polite_kill_before_the_window_opens_quits_cleanly_without_opening_it()
    {
        // Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A real SIGTERM to this process: without the handler it would end the test run.
        using var signal = new QuitSignal();
        // A result of 0 says the signal was sent, not that it was handled, hence the wait below.
        Assert.Equal(0, Kill(Environment.ProcessId, Terminate));
        Assert.True(SpinWait.SpinUntil(() => signal.Raised, TimeSpan.FromSeconds(30)), "the signal never arrived");

        LaunchOptions options = LaunchOptionsParser.Parse(["--data-dir", folder, "--frames", "1000"], _ => null).Options!;
        int exitCode = new DesktopHost(options, script: null, signal).Run();

        Assert.Equal(0, exitCode);
        // The log is the one thing left behind, so an early quit writes no other file to the data
        // folder.
        Assert.Equal(["cityops.log"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int process, int signal);
}
