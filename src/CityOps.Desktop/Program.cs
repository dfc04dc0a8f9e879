using CityOps.Desktop.CommandLine;
using CityOps.Desktop.Hosting;
using CityOps.Desktop.Scripting;

namespace CityOps.Desktop;

/// <summary>The game's executable: reads the command line and the script, then runs the window.</summary>
public static class Program
{
    private const int BadUsage = 2;

    public static int Main(string[] args)
    {
        LaunchParseResult parsed = LaunchOptionsParser.Parse(args, Environment.GetEnvironmentVariable);
        if (parsed.HelpText is { } help)
        {
            Console.Out.Write(help);
            return 0;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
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

        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--data-dir: cannot create \"{options.DataDir}\": {e.Message}");
            return BadUsage;
        }

        return new DesktopHost(options, script).Run();
    }
}
