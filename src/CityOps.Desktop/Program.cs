using CityOps.Desktop.CommandLine;
using CityOps.Desktop.Hosting;
using CityOps.Desktop.Icons;
using CityOps.Desktop.Rendering;
using CityOps.Desktop.Replays;
using CityOps.Desktop.Scripting;
using CityOps.Game.Replays;
using CityOps.Game;
using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Desktop;

/// <summary>The game's executable: reads the command line and the script, then runs the window.</summary>
public static class Program
{
    private const int BadUsage = 2;
    private const int Failed = 1;

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();

        // Taken first, so Ctrl+C or a polite kill at any moment from here on is a clean quit, never a kill mid-start.
        using var quitSignal = new QuitSignal();
        try
        {
            return Start(args, quitSignal);
        }
        catch (Exception failure)
        {
            // Whatever start-up ran into is one line and exit code 1, never an abort with a trace.
            Console.Error.WriteLine($"CityOps could not start: {failure.GetType().Name}: {failure.Message}".ReplaceLineEndings(" "));
            return Failed;
        }
    }

    private static int Start(string[] args, QuitSignal quitSignal)
    {
        LaunchParseResult parsed = LaunchOptionsParser.Parse(args, Environment.GetEnvironmentVariable);
        if (parsed.HelpText is { } help)
        {
            Console.Out.Write(help);
            return 0;
        }

        if (parsed.Options is not { } parsedOptions)
        {
            Console.Error.WriteLine(parsed.Error);
            return BadUsage;
        }

        LaunchOptions options = parsedOptions;

        if (options.CheckLevels is { } check)
        {
            return LevelCheckCommand.Run(check, Console.Out);
        }

        if (options.WriteIconsTo is { } iconFolder)
        {
            return WriteIcons(iconFolder);
        }

        if (options.LevelsDir is { } levelsDir && !Directory.Exists(levelsDir))
        {
            Console.Error.WriteLine($"--levels-dir: {QuotedInput.Of(levelsDir)} is not a folder");
            return BadUsage;
        }

        // Everything that can be wrong with the command line is said before the window opens.
        IReadOnlyList<ScriptStep>? script = null;
        try
        {
            if (options.ScriptPath is { } scriptPath)
            {
                script = InputScript.Load(scriptPath);
            }
        }
        catch (ScriptException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return BadUsage;
        }

        ReplayRecording? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = ReplayFile.Read(replayPath, BuildFingerprint.Current);
            }
            catch (ReplayFileException problem)
            {
                Console.Error.WriteLine(problem.Message);
                return BadUsage;
            }
        }

        // A replay runs on a private copy of the saves it began with, never on the player's own.
        using ReplayFolder? replayFolder = replay is null ? null : ReplayFolder.Create(replay.Header);
        if (replay is not null)
        {
            options = ReplayOptions(options, replay.Header, replayFolder!.Path);
        }

        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--data-dir: cannot create {QuotedInput.Of(options.DataDir)}: {e.Message}");
            return BadUsage;
        }

        if (OutputTargets.Problem(options) is { } target)
        {
            Console.Error.WriteLine(target);
            return BadUsage;
        }

        // A second copy on the same saves would write over what the first one earns, so it stops before touching them.
        using DataFolderLock? folderLock = DataFolderLock.TryTake(options.DataDir);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"CityOps is already running with the data folder {QuotedInput.Of(Path.GetFullPath(options.DataDir))}; close that copy first.");
            return Failed;
        }

        if (folderLock.Problem is { } lockProblem)
        {
            Console.Error.WriteLine($"[Warning] {lockProblem}; a second copy of the game would not be kept off these saves.");
        }

        return new DesktopHost(options, script, quitSignal, replay).Run();
    }

    private static int WriteIcons(string folder)
    {
        try
        {
            foreach (string written in GameIcon.WriteFiles(folder))
            {
                Console.Out.WriteLine(written);
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--write-icons: cannot write the icons into {QuotedInput.Of(folder)}: {e.Message}");
            return BadUsage;
        }
    }

    // The recording's own step, window, adverts and first scene, over the private folder (its levels folder holds the player's levels the recording began with).
    private static LaunchOptions ReplayOptions(LaunchOptions options, ReplayHeader header, string folder) => options with
    {
        DataDir = folder,
        LevelsDir = null,
        FixedStep = header.FixedStep,
        Window = new WindowSize(header.WindowWidth, header.WindowHeight),
        Fullscreen = false,
        Ads = header.Ads,
        Sandbox = header.StartScene == CityOpsGame.SandboxIndex,
        RenderDemo = header.StartScene == RenderDemoScene.BuildIndex,
    };
}
