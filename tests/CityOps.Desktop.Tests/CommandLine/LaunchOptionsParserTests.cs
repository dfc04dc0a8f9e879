/*
 * Checks how the launch parser turns command-line words plus an environment lookup into one of
 * three outcomes: options to run with, text to print instead of starting, or an error line. Tests
 * of valid input mostly go through the Run helper, which insists that there was no error and
 * returns the options. Tests of refused input call LaunchOptionsParser.Parse directly and compare
 * the message, in many cases word for word. A change to the wording or to the LaunchOptions
 * constructor therefore has to be matched here.
 */
using CityOps.Desktop.CommandLine;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Game.Mission;

namespace CityOps.Desktop.Tests.CommandLine;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// Stands in for the process environment. GetValueOrDefault is passed to the parser as its
    /// lookup and gives null for a name that is not in the dictionary, so XDG_DATA_HOME reads as
    /// unset whatever the machine running the tests has.
    /// </summary>
    private static readonly Dictionary<string, string> Home = new() { ["HOME"] = "/home/player" };

    [Fact]
    public void NoArgumentsRunWithTheDefaults()
    {
        LaunchOptions options = Run();

        // The whole value is compared, so a default that changes in any option breaks this test.
        // Arguments left out here take the defaults of LaunchOptions itself.
        Assert.Equal(new LaunchOptions("/home/player/.local/share/cityops", null, null, null, null, null, false, AdsBehaviour.Normal, null, null), options);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Besides reading ordinary values, this line-up pins some edges: an upper-case .PNG ending
        // is accepted, 0 is a valid frame cap, and a folder name holding a space stays one value
        // because it arrives as one argument.
        LaunchOptions options = Run(
            "--data-dir", "/tmp/d", "--frames", "300", "--fixed-step", "0.0166667", "--screenshot", "out/shot.PNG",
            "--window", "1920x1080", "--fullscreen", "--mute", "--ads", "skip", "--script", "s.txt", "--dump", "dump.json",
            "--fps-cap", "0", "--msaa", "off", "--vsync", "off", "--sandbox", "--levels-dir", "my levels");

        Assert.Equal(new LaunchOptions("/tmp/d", 300, 0.0166667f, "out/shot.PNG", new WindowSize(1920, 1080), true, true, AdsBehaviour.Skip, "s.txt", "dump.json", FpsCap: 0, Msaa: false, Vsync: false, Sandbox: true, LevelsDir: "my levels"), options);
    }

    /// <summary>
    /// Three states have to stay apart: not asked for (null), asked for without a folder (a request
    /// holding null) and asked for with a folder. In the last row --mute follows directly and must
    /// be read as the next option, not as the folder name.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--check-levels" }, true, null)]
    [InlineData(new[] { "--check-levels", "my levels" }, true, "my levels")]
    [InlineData(new[] { "--check-levels", "--mute" }, true, null)]
    public void CheckLevelsTakesAnOptionalFolder(string[] args, bool asked, string? folder)
    {
        LaunchOptions options = Run(args);

        Assert.Equal(asked ? new LevelCheckRequest(folder) : null, options.CheckLevels);
    }

    /// <summary>
    /// The bare option means Perfect, and a following option is not swallowed as a profile:
    /// "--autoplay --mute" still gives Perfect. Without the option the profile is null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--autoplay" }, AutoplayProfile.Perfect)]
    [InlineData(new[] { "--autoplay", "--mute" }, AutoplayProfile.Perfect)]
    [InlineData(new[] { "--autoplay", "human" }, AutoplayProfile.Human)]
    public void AutoplayTakesAnOptionalProfile(string[] args, AutoplayProfile? profile)
    {
        Assert.Equal(profile, Run(args).Autoplay);
    }

    [Fact]
    public void RecordingAndReplayOptionsAreRead()
    {
        LaunchOptions replaying = Run("--replay", "b.replay", "--replay-speed", "0.25");

        // The fixed step is needed for this to parse at all, since --record without it is refused.
        Assert.Equal("a.replay", Run("--record", "a.replay", "--fixed-step", "0.02").RecordPath);
        Assert.Equal(("b.replay", 0.25f), (replaying.ReplayPath, replaying.ReplaySpeed));
    }

    /// <summary>
    /// Options that are fine one by one can still clash. The --replay-speed row shows an option
    /// that has no meaning without its partner, and the second row passes --fixed-step so that the
    /// clash with --replay is the single thing left to complain about.
    /// </summary>
    [Theory]
    [InlineData("--record needs --fixed-step S: a replay plays back frame by frame at the step it was recorded with", "--record", "run.replay")]
    [InlineData("--record cannot be given with --replay", "--record", "a.replay", "--replay", "b.replay", "--fixed-step", "0.02")]
    [InlineData("--replay plays the recording's own step and input: it cannot be given with --fixed-step, --script or --autoplay", "--replay", "b.replay", "--autoplay")]
    [InlineData("--replay-speed needs --replay FILE", "--replay-speed", "2")]
    public void RecordingAndReplayRefuseWhatTheyCannotKeep(string error, params string[] args)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(args, Home.GetValueOrDefault);

        Assert.Equal((null, error), (result.Options, result.Error));
    }

    /// <summary>
    /// A relative or empty XDG_DATA_HOME is ignored and the folder falls back to the one under
    /// HOME. An absolute one gets cityops appended, so /data becomes /data/cityops.
    /// </summary>
    [Theory]
    [InlineData("/data", "/data/cityops")]
    [InlineData("relative/data", "/home/player/.local/share/cityops")]
    [InlineData("", "/home/player/.local/share/cityops")]
    public void TheDataFolderFollowsAnAbsoluteXdgDataHome(string dataHome, string expected)
    {
        var environment = new Dictionary<string, string>(Home) { ["XDG_DATA_HOME"] = dataHome };

        LaunchParseResult result = LaunchOptionsParser.Parse([], environment.GetValueOrDefault);

        Assert.Equal(expected, result.Options?.DataDir);
    }

    /// <summary>
    /// The rows sit on or just past the edges: 319 and 7681 as window sides, 1001 as a frame cap,
    /// 0.00009 as a step. NaN needs a row because it compares false with both ends of a range, and
    /// "1" for --ads because Enum.TryParse would take a number as a name. "Normal" fails on its
    /// capital letter. "-3" and "-1" count as values although they begin with a dash, so the
    /// message quotes them and does not say that a value is missing.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1.5")]
    [InlineData("--fixed-step", "0")]
    [InlineData("--fixed-step", "1.5")]
    [InlineData("--fixed-step", "NaN")]
    [InlineData("--fixed-step", "1e-45")]
    [InlineData("--fixed-step", "0.00009")]
    [InlineData("--fixed-step", "fast")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "319x720")]
    [InlineData("--window", "1280x7681")]
    [InlineData("--window", "axb")]
    [InlineData("--window", "+1280x720")]
    [InlineData("--ads", "always")]
    [InlineData("--ads", "1")]
    [InlineData("--ads", "Normal")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--fps-cap", "-1")]
    [InlineData("--fps-cap", "1001")]
    [InlineData("--fps-cap", "max")]
    [InlineData("--msaa", "yes")]
    [InlineData("--vsync", "1")]
    [InlineData("--data-dir", " ")]
    [InlineData("--levels-dir", " ")]
    [InlineData("--check-levels", " ")]
    [InlineData("--write-icons", "")]
    [InlineData("--replay-speed", "0.2")]
    [InlineData("--replay-speed", "9")]
    [InlineData("--replay-speed", "fast")]
    [InlineData("--autoplay", "robot")]
    public void ABadValueIsOneLineNamingTheOptionAndTheValue(string option, string value)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse([option, value], Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        Assert.DoesNotContain('\n', result.Error);
        Assert.Contains(option, result.Error);
        // The value is quoted even when it is blank, so an empty one shows as "" and stays visible
        // in the message.
        Assert.Contains($"\"{value}\"", result.Error);
    }

    [Theory]
    [InlineData("--jump")]
    [InlineData("@args.txt")]
    [InlineData("stray")]
    [InlineData("[foo]")]
    [InlineData("[bar:baz]")]
    public void UnknownWordsAreErrors(string word)
    {
        // The word is tried alone, after a valid option and before a second unknown word. In the
        // last case the error names the first word and leaves "[more]" out.
        foreach (string[] args in new string[][] { [word], ["--frames", "3", word], [word, "[more]"] })
        {
            LaunchParseResult result = LaunchOptionsParser.Parse(args, Home.GetValueOrDefault);

            Assert.Null(result.Options);
            Assert.Equal($"\"{word}\" is not an option of the game (see --help)", result.Error);
        }
    }

    [Theory]
    [InlineData("\u001b[31mred", "\"\\u001B[31mred\"")]
    [InlineData("a\nb\rc\u202Ed", "\"a\\u000Ab\\u000Dc\\u202Ed\"")]
    [InlineData("say \"hi\\", "\"say \\\"hi\\\\\"")]
    public void TypedTextInAnErrorIsEscapedSoItCannotReachTheTerminalRaw(string value, string quoted)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(["--ads", value], Home.GetValueOrDefault);

        Assert.Equal($"--ads: {quoted} is not one of normal, none, fail, skip", result.Error);
    }

    [Fact]
    public void AHugeTokenGivesAShortErrorLine()
    {
        // Ten million digits also overflow any integer type, so the first message shows that
        // overflow is reported as a bad value and not thrown.
        string huge = new('9', 10_000_000);

        LaunchParseResult frames = LaunchOptionsParser.Parse(["--frames", huge], Home.GetValueOrDefault);
        LaunchParseResult stray = LaunchOptionsParser.Parse([huge], Home.GetValueOrDefault);

        // The quoted part is cut to MaxShownCharacters, and the full length is given after it, so
        // the line does not grow with the input.
        Assert.Equal($"--frames: \"{new string('9', QuotedInput.MaxShownCharacters)}\"… (10000000 characters) is not a whole number of 1 or more", frames.Error);
        Assert.Equal($"\"{new string('9', QuotedInput.MaxShownCharacters)}\"… (10000000 characters) is not an option of the game (see --help)", stray.Error);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--version", "--frames", "3")]
    public void VersionIsPrintedInsteadOfStartingTheGame(params string[] args)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(args, Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.Null(result.Error);
        // The version text travels in HelpText, the same field that --help fills. The pattern
        // wants three dotted numbers, an optional suffix without spaces and a line end.
        Assert.Matches(@"^CityOps \d+\.\d+\.\d+\S*\n$", result.HelpText);
    }

    /// <summary>
    /// A word that is itself an option does not count as a value: "--frames --fixed-step 0.05"
    /// leaves --frames empty. The --data-dir row shows that --help in that place does not turn the
    /// error into a help page. A repeated option is an error even if the values are valid, with
    /// "twice" for two and a number from three on.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--fixed-step", "0.05")]
    [InlineData("--screenshot needs a value", "--mute", "--screenshot", "--dump", "scene.json")]
    [InlineData("--data-dir needs a value", "--data-dir", "--help")]
    [InlineData("--frames is given twice; give it once", "--frames", "5", "--frames", "6")]
    [InlineData("--msaa is given 3 times; give it once", "--msaa", "on", "--msaa", "off", "--msaa", "on")]
    public void AMissingOrRepeatedValueIsSaidInTheGamesOwnWords(string error, params string[] args)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(args, Home.GetValueOrDefault);

        // HelpText has to be null too, or a caller that looks at it first would print help and
        // hide the error.
        Assert.Equal((null, null, error), (result.Options, result.HelpText, result.Error));
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(["--help"], Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.Null(result.Error);
        // Presence is checked, not layout, so the help text can be reworded freely as long as
        // these names stay in it.
        foreach (string option in new[] { "--data-dir", "--frames", "--fixed-step", "--screenshot", "--window", "--fullscreen", "--mute", "--ads", "--script", "--dump", "--sandbox" })
        {
            Assert.Contains(option, result.HelpText);
        }
    }

    /// <summary>
    /// For arguments that should start the game. The error is asserted first so that a refused
    /// argument fails with its message and not with a null reference later. With --help or
    /// --version there is no error and the result would be null despite the "!".
    /// </summary>
    private static LaunchOptions Run(params string[] args)
    {
        LaunchParseResult result = LaunchOptionsParser.Parse(args, Home.GetValueOrDefault);
        Assert.Null(result.Error);
        return result.Options!;
    }
}
