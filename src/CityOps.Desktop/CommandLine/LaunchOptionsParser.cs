/*
 * Turns the words of the command line into a LaunchOptions, a text to print or one error line.
 * Parse declares the options and sends most values through Checked to a small reader, which
 * answers null for a value it refuses. It then asks in turn about help, version, bracketed words,
 * misgiven options, stray words and refused values, and the first that applies decides the result.
 * Only after that are the values gathered into a record, and Conflict looks at options that do not
 * go together. Nothing is kept between calls, and nothing is printed here.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using CityOps.Desktop.Hosting;
using CityOps.Game.State;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Game.Mission;

namespace CityOps.Desktop.CommandLine;

/// <summary>Reads the game's command line. Any bad value becomes one error line naming the option and the value.</summary>
public static class LaunchOptionsParser
{
    // Shorter frames would take hours of real time to play one second of the game.
    private const float ShortestStep = 0.0001f;
    /// <summary>
    /// The same bound as ShortestStep, for the help and the error line; change the two together.
    /// </summary>
    private const string ShortestStepText = "0.0001";
    /// <summary>
    /// Both ends are allowed. The numbers also appear in the help and in the error for
    /// --replay-speed.
    /// </summary>
    private const float SlowestReplay = 0.25f;
    private const float FastestReplay = 8f;

    public static LaunchParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // The value types are nullable so that an option left out reads as null, which later
        // becomes a default or leaves the choice to the saved settings.
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Folder for saved progress, the log and screenshots (default: $XDG_DATA_HOME/cityops or ~/.local/share/cityops)", CustomParser = NonEmptyPath };
        var frames = new Option<int?>("--frames") { HelpName = "N", Description = "Quit after N frames (N >= 1)", CustomParser = r => Checked(r, Frames, "is not a whole number of 1 or more") };
        var fixedStep = new Option<float?>("--fixed-step") { HelpName = "S", Description = $"Every frame lasts S seconds ({ShortestStepText} <= S <= 1), for repeatable runs", CustomParser = r => Checked(r, FixedStep, $"is not a number of seconds from {ShortestStepText} to 1") };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Save a PNG of the last frame before quitting", CustomParser = PngPath };
        var window = new Option<WindowSize?>("--window") { HelpName = "WxH", Description = $"Window size for this run, e.g. 1280x720 (each side {WindowSize.Min}..{WindowSize.Max}; default: the settings screen's, at first 1280x720)", CustomParser = r => Checked(r, Window, $"is not a size WIDTHxHEIGHT with each side {WindowSize.Min}..{WindowSize.Max}") };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen, for this run (F11 toggles)" };
        var mute = new Option<bool>("--mute") { Description = "Play no sound" };
        var ads = new Option<AdsBehaviour?>("--ads") { HelpName = "MODE", Description = "Advert behaviour: normal, none, fail or skip", CustomParser = r => Checked(r, Ads, "is not one of normal, none, fail, skip") };
        var script = new Option<string?>("--script") { HelpName = "FILE", Description = "Play an input script (wait, click, key, look, mouse, pad, screenshot steps); the game runs on after its last step", CustomParser = NonEmptyPath };
        var fpsCap = new Option<int?>("--fps-cap") { HelpName = "N", Description = $"Most frames a second for this run (default: the settings screen's cap, at first the monitor's refresh rate, or {FrameCap.Unknown} when unknown); 0 is uncapped, for benchmarks", CustomParser = r => Checked(r, FpsCap, $"is not a whole number 0..{FrameCap.Max}") };
        var msaa = new Option<string?>("--msaa") { HelpName = "on|off", Description = "Smooth edges in 3D by multisampling, for this run (default: the settings screen's, at first on)", CustomParser = OnOff };
        var vsync = new Option<string?>("--vsync") { HelpName = "on|off", Description = "Show each frame at the display's refresh, for this run (default: the settings screen's, at first on)", CustomParser = OnOff };
        var renderDemo = new Option<bool>("--render-demo") { Description = "Open a night street that shows the 3D renderer, instead of the game" };
        // A bare --autoplay is legal, so zero tokens must be answered before Checked, which would
        // read them as an empty string and refuse it.
        var autoplay = new Option<AutoplayProfile?>("--autoplay")
        {
            HelpName = "human",
            Description = "Let the autoplayer play each mission (the menus stay the script's or yours): with perfect aim, or with 'human' as a person plays",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => r.Tokens.Count == 0 ? AutoplayProfile.Perfect : Checked(r, Profile, "is not human (or nothing, for the perfect player)"),
        };
        var sandbox = new Option<bool>("--sandbox") { Description = "Open the proving ground, a street block to try the guns and the characters in, instead of the game" };
        var levelsDir = new Option<string?>("--levels-dir") { HelpName = "DIR", Description = "Read the player's level files (city-01.txt, underground-05.txt, ...) from DIR instead of the data folder's levels folder", CustomParser = NonEmptyPath };
        // Has no parser of its own: the option without DIR is a valid request, and a blank DIR is
        // refused after parsing.
        var checkLevels = new Option<string?>("--check-levels") { HelpName = "DIR", Description = "Check the level files in DIR (without DIR: the game's own), print each problem as file:line: reason and quit: exit code 0 when all are sound, 2 otherwise", Arity = ArgumentArity.ZeroOrOne };
        var writeIcons = new Option<string?>("--write-icons") { HelpName = "DIR", Description = "Write the game's icon into DIR (a PNG per size and a Windows .ico) and quit", CustomParser = NonEmptyPath };
        var record = new Option<string?>("--record") { HelpName = "FILE", Description = "Write a replay of this run to FILE as it goes (needs --fixed-step)", CustomParser = NonEmptyPath };
        var replay = new Option<string?>("--replay") { HelpName = "FILE", Description = "Play back a replay in the window, on a private copy of its saves, checking it against its checkpoints (Esc quits)", CustomParser = NonEmptyPath };
        // Nullable although the record's speed is not: 1 is both the default and a speed one may
        // ask for, and Conflict has to know whether it was typed.
        var replaySpeed = new Option<float?>("--replay-speed") { HelpName = "X", Description = $"Play a replay X times as fast as it was recorded ({SlowestReplay}..{FastestReplay})", CustomParser = r => Checked(r, ReplaySpeed, $"is not a speed from {SlowestReplay} to {FastestReplay}") };
        var dump = new Option<string?>("--dump") { HelpName = "FILE", Description = "At quit, write the active scene's objects as JSON", CustomParser = NonEmptyPath };

        var root = new RootCommand("CityOps, a first-person shooter.")
        {
            dataDir, frames, fixedStep, screenshot, window, fullscreen, mute, ads, script, dump, fpsCap, msaa, vsync, renderDemo, autoplay, sandbox, levelsDir, checkLevels, writeIcons, record, replay, replaySpeed,
        };

        // Only our own options count: no directives, and no @file that would splice a file's words into the command line.
        root.Directives.Clear();
        ParseResult result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Help and version come before the error checks, so once the library has chosen one of
        // them, no complaint about other words replaces it.
        if (result.Action is HelpAction)
        {
            // The help action writes to an output, so a StringWriter catches its text and the
            // caller gets it as a result like any other.
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = text });
            return LaunchParseResult.Help(text.ToString());
        }

        // The version action is known by being the very object that the root's built-in version
        // option holds. It is not invoked; the game's own version text is returned in its place.
        if (result.Action is { } action && action == root.Options.OfType<VersionOption>().Single().Action)
        {
            return LaunchParseResult.Help($"CityOps {GameVersion.Text}\n");
        }

        // Words at the start in brackets are taken as directives even with none defined, and dropped unseen.
        if (result.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive) is { } directive)
        {
            return LaunchParseResult.Failed(NotAnOption(directive.Value));
        }

        // Must come before the next two checks. An option name swallowed as a value can leave the
        // real value over as a stray word and also fail its reader, and either message would point
        // at the wrong thing.
        if (MisgivenOption(root, result) is { } misgiven)
        {
            return LaunchParseResult.Failed(misgiven);
        }

        // The library counts stray words among its errors too, so they are taken out first to be
        // named in the game's wording.
        if (result.UnmatchedTokens.Count > 0)
        {
            return LaunchParseResult.Failed(NotAnOption(result.UnmatchedTokens[0]));
        }

        // Mostly the lines added by Checked. Only the first is shown, since a failed parse carries
        // a single error line.
        if (result.Errors.Count > 0)
        {
            return LaunchParseResult.Failed(result.Errors[0].Message);
        }

        // Null here means either no --check-levels or one without DIR, and both are fine; only a
        // DIR of nothing but spaces, or an empty one, stops the run.
        if (result.GetValue(checkLevels) is { } checkedFolder && checkedFolder.Trim().Length == 0)
        {
            return LaunchParseResult.Failed($"--check-levels: {QuotedInput.Of(checkedFolder)} is not a path");
        }

        // Fullscreen and CheckLevels look at whether the option was really typed, because their
        // values alone cannot tell. An absent --fullscreen must give null, not false, or it would
        // override the saved setting. A bare --check-levels gives a request with a null folder
        // (the game's own levels), while an absent one gives no request at all.
        var options = new LaunchOptions(
            DataDir: result.GetValue(dataDir) ?? DataFolder.Default(environment),
            Frames: result.GetValue(frames),
            FixedStep: result.GetValue(fixedStep),
            ScreenshotPath: result.GetValue(screenshot),
            Window: result.GetValue(window),
            Fullscreen: result.GetResult(fullscreen) is { Implicit: false } ? result.GetValue(fullscreen) : null,
            Mute: result.GetValue(mute),
            Ads: result.GetValue(ads) ?? AdsBehaviour.Normal,
            ScriptPath: result.GetValue(script),
            DumpPath: result.GetValue(dump),
            FpsCap: result.GetValue(fpsCap),
            Msaa: Switch(result.GetValue(msaa)),
            Vsync: Switch(result.GetValue(vsync)),
            RenderDemo: result.GetValue(renderDemo),
            Autoplay: result.GetValue(autoplay),
            Sandbox: result.GetValue(sandbox),
            LevelsDir: result.GetValue(levelsDir),
            CheckLevels: result.GetResult(checkLevels) is { Implicit: false } ? new LevelCheckRequest(result.GetValue(checkLevels)) : null,
            WriteIconsTo: result.GetValue(writeIcons),
            RecordPath: result.GetValue(record),
            ReplayPath: result.GetValue(replay),
            ReplaySpeed: result.GetValue(replaySpeed) ?? 1f);
        return Conflict(options, speedGiven: result.GetValue(replaySpeed) is not null) is { } conflict
            ? LaunchParseResult.Failed(conflict)
            : LaunchParseResult.Run(options);
    }

    // A recording is frame by frame at one step; a replay brings its own step and input.
    private static string? Conflict(LaunchOptions options, bool speedGiven)
    {
        bool replaying = options.ReplayPath is not null;
        // DesktopHost reads FixedStep without a null check when it records, so it relies on this
        // refusal. --script and --autoplay may go with a recording.
        if (options.RecordPath is not null)
        {
            return replaying ? "--record cannot be given with --replay"
                : options.FixedStep is null ? "--record needs --fixed-step S: a replay plays back frame by frame at the step it was recorded with"
                : null;
        }

        // This is about what was typed: a replay's step comes from the recording, so at this point
        // FixedStep must still be null.
        if (replaying && (options.FixedStep is not null || options.ScriptPath is not null || options.Autoplay is not null))
        {
            return "--replay plays the recording's own step and input: it cannot be given with --fixed-step, --script or --autoplay";
        }

        return !replaying && speedGiven ? "--replay-speed needs --replay FILE" : null;
    }

    // The option's one value, through read; when read gives null, the error is "OPTION: "VALUE" complaint".
    private static T Checked<T>(ArgumentResult r, Func<string, T> read, string complaint)
    {
        // A missing value is read as an empty string, which every reader passed here refuses.
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        T value = read(text);
        // T has to be a type that can be null, such as int? or string?; with a plain int this test
        // could not succeed and bad values would pass. For "--frames 0" the reader gives null, and
        // the error names --frames and the 0.
        if (value is null)
        {
            // The cast holds because the parsers belong to options; an argument placed directly on
            // the command has another kind of parent.
            r.AddError($"{((OptionResult)r.Parent!).Option.Name}: {QuotedInput.Of(text)} {complaint}");
        }

        return value;
    }

    /// <summary>
    /// An option given without its value, or more than once, said the game's way. The library takes the word after an
    /// option as its value even when that word is another option (so "--frames --fixed-step 0.05" would blame "0.05"),
    /// and words its own complaint about a repeated option in its own voice.
    /// </summary>
    private static string? MisgivenOption(RootCommand root, ParseResult result)
    {
        // Includes the library's own help and version options with their aliases. A file whose
        // name equals an option's has to be written with a folder, as in ./--mute.
        HashSet<string> names = [.. root.Options.SelectMany(option => option.Aliases.Append(option.Name))];
        foreach (OptionResult given in result.CommandResult.Children.OfType<OptionResult>())
        {
            Option option = given.Option;
            // Switches take no separate value to forget, so this method also lets a repeated
            // --mute pass.
            if (option.ValueType == typeof(bool) || option.Arity.MaximumNumberOfValues == 0)
            {
                continue;
            }

            // In "--frames --fixed-step 0.05" the one token of --frames is "--fixed-step", a known
            // name, so the answer is "--frames needs a value". The minimum of zero lets a bare
            // --autoplay or --check-levels through.
            if ((given.Tokens.Count == 0 && option.Arity.MinimumNumberOfValues > 0) || given.Tokens.Any(token => names.Contains(token.Value)))
            {
                return $"{option.Name} needs a value";
            }

            // Counts how often the option's name was written, not its values: "--frames 5 --frames
            // 6" gives 2, hence "twice".
            if (given.IdentifierTokenCount > 1)
            {
                string times = given.IdentifierTokenCount == 2 ? "twice" : $"{given.IdentifierTokenCount} times";
                return $"{option.Name} is given {times}; give it once";
            }
        }

        return null;
    }

    private static string NotAnOption(string word) => $"{QuotedInput.Of(word)} is not an option of the game (see --help)";

    private static string? NonEmptyPath(ArgumentResult r) => Checked(r, AnyPath, "is not a path");

    /// <summary>
    /// The blank test adds its own error and ends here, so a blank path does not get a second
    /// complaint about its ending.
    /// </summary>
    private static string? PngPath(ArgumentResult r) => NonEmptyPath(r) is null ? null : Checked(r, PngFile, "does not end in .png");

    /// <summary>
    /// NumberStyles.None takes digits only: "+5", "-1" and " 5" are refused, and so is a number too
    /// large for an int.
    /// </summary>
    private static int? Frames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= 1 ? value : null;

    private static float? FixedStep(string text) => NumberFrom(text, ShortestStep, 1f);

    private static float? ReplaySpeed(string text) => NumberFrom(text, SlowestReplay, FastestReplay);

    /// <summary>
    /// The invariant culture keeps the point as decimal sign on every machine, so "0,05" is
    /// refused. "NaN" parses but fails both comparisons, and infinity fails the upper one.
    /// </summary>
    private static float? NumberFrom(string text, float lowest, float highest) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= lowest && value <= highest ? value : null;

    /// <summary>
    /// No test for a lower bound is needed, as a sign is not accepted; 0 passes and means uncapped.
    /// </summary>
    private static int? FpsCap(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value <= FrameCap.Max ? value : null;

    // Kept as text: a true/false option would take "on" for a stray word instead of its value.
    private static string? OnOff(ArgumentResult r) => Checked(r, text => text is "on" or "off" ? text : null, "is not on or off");

    /// <summary>
    /// OnOff has let through only "on", "off" or null, so whatever is not "on" here is "off". Null
    /// stays null and leaves the choice to the saved settings.
    /// </summary>
    private static bool? Switch(string? onOff) => onOff is null ? null : onOff == "on";

    private static WindowSize? Window(string text) => WindowSize.TryParse(text, out WindowSize size) ? size : null;

    /// <summary>
    /// Exact, lower-case words only. "perfect" gives the same profile as the bare option.
    /// </summary>
    private static AutoplayProfile? Profile(string text) => text switch
    {
        "human" => AutoplayProfile.Human,
        "perfect" => AutoplayProfile.Perfect,
        _ => null,
    };

    /// <summary>
    /// Null means an unknown word and becomes an error in Checked; leaving --ads out does not come
    /// here and gives Normal in Parse.
    /// </summary>
    private static AdsBehaviour? Ads(string text) => text switch
    {
        "normal" => AdsBehaviour.Normal,
        "none" => AdsBehaviour.None,
        "fail" => AdsBehaviour.Fail,
        "skip" => AdsBehaviour.Skip,
        _ => null,
    };

    /// <summary>
    /// Trimming is only for the test; the path is returned with its spaces, which may belong to the
    /// name.
    /// </summary>
    private static string? AnyPath(string text) => text.Trim().Length == 0 ? null : text;

    private static string? PngFile(string text) => text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? text : null;
}
