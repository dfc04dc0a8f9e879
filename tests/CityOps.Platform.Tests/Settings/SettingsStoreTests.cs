/*
 * Checks that player settings survive a save and a restart, and that a faulty settings file costs
 * no more than the faulty entries or a return to defaults. Most tests write settings.json into a
 * temporary folder, build a SettingsStore over it, and compare its Values and the lines it logged.
 * A second store over the same folder plays the next start of the game. Saving takes a changed
 * value followed by Flush, so tests that need a written file change some setting first. xUnit
 * makes a new instance for each case, so folder and log are not shared between cases.
 */
using System.Text;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Settings;
using CityOps.Platform.Tests.Storage;

namespace CityOps.Platform.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cityops-settings-").FullName;
    private readonly EngineLog log = new();

    private string FilePath => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A full round trip through the file. The values compared through Comfort all differ from
    /// ComfortDefaults, so one that was not written or not read back would show up as its default.
    /// </summary>
    [Fact]
    public void Settings_written_after_a_change_are_read_back_by_the_next_start()
    {
        var first = new SettingsStore(folder, log);
        first.Flush();
        Assert.False(File.Exists(FilePath), "nothing is written until something changes");

        PlayerSettings values = first.Values;
        (values.MouseSensitivity, values.InvertY, values.PadLookSensitivity, values.AutoShoot) = (0.35f, true, 2.5f, false);
        (values.Fullscreen, values.WindowWidth, values.WindowHeight, values.Vsync, values.AntiAliasing) = (true, 1920, 1080, false, false);
        (values.FrameCap, values.FieldOfView, values.ShowFrameTime, values.EffectsVolume) = (0, 100, true, 0.25f);
        // The binding must be accepted here, or the check of the key read back would fail for the
        // wrong reason.
        Assert.True(values.TryBind(InputNames.Jump, "Q", out _));
        Assert.True(values.PadButtons.TryBind(InputNames.Jump, "RightStick", out _));
        (values.Brightness, values.CrosshairStyle, values.CrosshairSize, values.CrosshairColor, values.CrosshairOutline) = (1.3f, CrosshairStyle.CrossAndDot, 150, CrosshairColor.Cyan, false);
        (values.AimPalette, values.HudScale, values.HudBacking, values.Captions) = (AimPalette.ColorBlindSafe, 125, true, true);
        (values.CrouchMode, values.RunMode, values.AimMode, values.AlwaysRun) = (ButtonMode.Hold, ButtonMode.Toggle, ButtonMode.Toggle, true);
        first.Flush();

        PlayerSettings read = new SettingsStore(folder, log).Values;
        Assert.Equal((0.35f, true, 2.5f, false), (read.MouseSensitivity, read.InvertY, read.PadLookSensitivity, read.AutoShoot));
        Assert.Equal((true, 1920, 1080, false, false), (read.Fullscreen, read.WindowWidth, read.WindowHeight, read.Vsync, read.AntiAliasing));
        Assert.Equal((0, 100, true, 0.25f), (read.FrameCap, read.FieldOfView, read.ShowFrameTime, read.EffectsVolume));
        Assert.Equal("Q", read.KeyFor(InputNames.Jump));
        Assert.Equal("RightStick", read.PadButtonFor(InputNames.Jump));
        Assert.Equal("1.3 CrossAndDot 150 Cyan False ColorBlindSafe 125 True True Hold Toggle Toggle True", Comfort(read));
        // Enum values are stored by name in camel case, so the file does not depend on their
        // numbers.
        Assert.Contains("\"crosshairStyle\": \"crossAndDot\"", File.ReadAllText(FilePath));
        Assert.Contains("\"version\": 1", File.ReadAllText(FilePath));
        // Both stores write to this log, so neither the save nor the second start may complain.
        Assert.Empty(log.Lines);
    }

    // Written as Latin-1, so "\u00C3(" stands for the bytes C3 28, which are not UTF-8.
    [Theory]
    [InlineData("{ \"version\": 1, \"fieldOfView\": 500, \"invertY\": true }", 110, true, "fieldOfView 500 is out of range, 110 used")]
    [InlineData("{ \"version\": 1, \"fieldOfView\": 1e+308, \"invertY\": true }", 110, true, "fieldOfView 1e+308 is out of range, 110 used")]
    [InlineData("{ \"version\": 1, \"shoeSize\": 44, \"invertY\": true }", 75, true, "unknown key \"shoeSize\" ignored")]
    [InlineData("{ \"fieldOfView\": \"wide\", \"invertY\": true }", 75, true, "fieldOfView \"wide\" is not a whole number")]
    [InlineData("{ \"version\": \"1\", \"fieldOfView\": 90, \"invertY\": true }", 90, true, "version \"1\" read as version 1")]
    [InlineData("{ \"version\": null, \"fieldOfView\": 90, \"invertY\": true }", 90, true, "version null read as version 1")]
    [InlineData("{ \"version\": true, \"fieldOfView\": 90, \"invertY\": true }", 90, true, "version true read as version 1")]
    [InlineData("{ \"version\": [1], \"fieldOfView\": 90, \"invertY\": true }", 90, true, "version (a list) read as version 1")]
    [InlineData("{ \"version\": {}, \"fieldOfView\": 90, \"invertY\": true }", 90, true, "version (an object) read as version 1")]
    [InlineData("{ \"fieldOfView\": 90, \"sho\u00C3(\": 1, \"invertY\": true }", 90, true, "not valid text")]
    [InlineData("{ \"fieldOfView\": 90, \"keys\": { \"Jump\": \"Q\u00C3(\" }, \"invertY\": true }", 90, true, "not valid text")]
    [InlineData("{ \"fieldOfView\": 90, \"keys\": { \"Jump\": \"\\uD800\" }, \"invertY\": true }", 90, true, "not valid text")]
    [InlineData("{ \"fieldOfView\": 90, \"invertY\": tru", 75, false, "kept it as")]
    [InlineData("[1, 2, 3]", 75, false, "is not a JSON object")]
    public void A_file_with_a_fault_gives_defaults_or_kept_ranges_with_one_log_line(string contents, int fieldOfView, bool invertY, string logged)
    {
        // Latin-1 turns each character into the one byte of the same number, which lets a row hold
        // bytes that a UTF-8 writer could not produce.
        File.WriteAllBytes(FilePath, Encoding.Latin1.GetBytes(contents));

        PlayerSettings read = new SettingsStore(folder, log).Values;

        // A bad value costs only itself: 500 comes down to 110, "wide" leaves 75, and invertY is
        // still read. Broken JSON costs everything: in the row cut off at "tru", the valid
        // fieldOfView 90 before the cut is not used either, and 75 stands.
        Assert.Equal((fieldOfView, invertY), (read.FieldOfView, read.InvertY));
        // Assert.Single fails on no line as well as on two, and hands over the one line for the
        // text check.
        Assert.Contains(logged, Assert.Single(log.Lines));
        // Holds for the rows with a broken Jump binding too: a key name that is not valid text
        // must leave the default key.
        Assert.Equal("Space", read.KeyFor(InputNames.Jump));
    }

    /// <summary>
    /// The pass mark is that no constructor throws and that each damaged file gives at most one log
    /// line. The values read are not compared, since a changed byte may still leave a valid file
    /// with another meaning.
    /// </summary>
    [Fact]
    public void No_damage_to_a_settings_file_stops_the_game_from_starting()
    {
        // Every file one byte away from a full one (changed, added or lost), as a bad disk or a careless edit leaves it.
        var first = new SettingsStore(folder, log);
        first.Values.FrameCap = null;
        first.Values.InvertY = true;
        Assert.True(first.Values.TryBind(InputNames.Jump, "Q", out _));
        first.Flush();
        // Read once and never altered, so the damage does not add up from trial to trial.
        byte[] whole = File.ReadAllBytes(FilePath);
        // The fixed seed gives the same 600 files on each run, so a failure can be repeated.
        var random = new Random(13);
        for (int trial = 0; trial < 600; trial++)
        {
            int at = random.Next(whole.Length);
            // The three kinds of damage take turns, 200 trials each: a byte replaced, a byte put
            // in, a byte taken out. The position is below the length, so the slice from at + 1 is
            // valid even at the last byte, where it is empty.
            byte[] damaged = (trial % 3) switch
            {
                0 => [.. whole[..at], (byte)random.Next(256), .. whole[(at + 1)..]],
                1 => [.. whole[..at], (byte)random.Next(256), .. whole[at..]],
                _ => [.. whole[..at], .. whole[(at + 1)..]],
            };
            File.WriteAllBytes(FilePath, damaged);
            // A new log for each trial, because the limit of one line is per start; the shared log
            // would add them up.
            var logged = new EngineLog();

            _ = new SettingsStore(folder, logged);

            // The hex dump in the message is the whole file, as broken bytes might not print as
            // text.
            Assert.True(logged.Lines.Count <= 1, $"{Convert.ToHexString(damaged)}: {string.Join(" | ", logged.Lines)}");
            // A trial may leave a copy set aside; removing it lets the next trial begin without
            // leftovers.
            foreach (string aside in Directory.GetFiles(folder, "settings.json.damaged-*"))
            {
                File.Delete(aside);
            }
        }
    }

    /// <summary>
    /// What Comfort gives for untouched settings. The order here has to match the order of the
    /// values in Comfort.
    /// </summary>
    private const string ComfortDefaults = "1 Cross 100 White True Standard 100 False False Toggle Hold Hold False";

    /// <summary>
    /// Puts thirteen settings on one line so that a test can compare them all at once, or only the
    /// first few with StartsWith. Brightness is formatted with the invariant culture, so 1.3 keeps
    /// its point where the system writes a decimal comma.
    /// </summary>
    private static string Comfort(PlayerSettings s) => string.Join(' ', s.Brightness.ToString(System.Globalization.CultureInfo.InvariantCulture), s.CrosshairStyle, s.CrosshairSize,
        s.CrosshairColor, s.CrosshairOutline, s.AimPalette, s.HudScale, s.HudBacking, s.Captions, s.CrouchMode, s.RunMode, s.AimMode, s.AlwaysRun);

    /// <summary>
    /// A number out of range moves to the nearest limit (hudScale 400 gives 150), while a value of
    /// the wrong kind keeps the default: 99.5 is not rounded, and an enum is not taken by number.
    /// Names match in any case, as "DOT" shows. A row's expected text stops at the setting it is
    /// about; the space after "50" keeps 500 from passing.
    /// </summary>
    [Theory]
    [InlineData("\"brightness\": 9", "1.5 Cross", "out of range, 1.5 used")]
    [InlineData("\"brightness\": \"bright\"", "1 Cross", "is not a number")]
    [InlineData("\"crosshairStyle\": \"star\"", "1 Cross", "is not one of cross, dot, circle, crossAndDot")]
    [InlineData("\"crosshairStyle\": 2", "1 Cross", "is not one of")]
    [InlineData("\"crosshairStyle\": \"DOT\"", "1 Dot", null)]
    [InlineData("\"crosshairSize\": 10", "1 Cross 50 ", "out of range, 50 used")]
    [InlineData("\"crosshairColor\": \"#FF0000\"", "1 Cross 100 White", "is not one of white")]
    [InlineData("\"crosshairOutline\": 0", "1 Cross 100 White True", "is not true or false")]
    [InlineData("\"aimColors\": \"colorBlindSafe\"", "1 Cross 100 White True ColorBlindSafe", null)]
    [InlineData("\"hudScale\": 400", "1 Cross 100 White True Standard 150", "out of range, 150 used")]
    [InlineData("\"hudScale\": 99.5", "1 Cross 100 White True Standard 100", "is not a whole number")]
    [InlineData("\"captions\": null", ComfortDefaults, "is not true or false")]
    [InlineData("\"crouchMode\": \"press\"", ComfortDefaults, "is not one of hold, toggle")]
    [InlineData("\"aimMode\": \"toggle\", \"alwaysRun\": true", "1 Cross 100 White True Standard 100 False False Toggle Hold Toggle True", null)]
    public void New_keys_with_a_bad_value_keep_their_default_or_come_into_range_with_one_log_line(string entries, string expectedStart, string? logged)
    {
        // Doubled braces stand for single ones in an interpolated string. invertY comes after the
        // entries under test, so reading it proves that the reader went on past them.
        File.WriteAllText(FilePath, $"{{ \"version\": 1, {entries}, \"invertY\": true }}");

        PlayerSettings read = new SettingsStore(folder, log).Values;

        Assert.StartsWith(expectedStart, Comfort(read));
        Assert.True(read.InvertY, "the rest of the file is still read");
        if (logged is null)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Contains(logged, Assert.Single(log.Lines));
        }
    }

    /// <summary>
    /// The defaults are A for Jump and B for Crouch. Jump cannot take B while Crouch holds it, but
    /// Crouch may take A once Jump has moved to RightStick. Start, a keyboard key and a button for
    /// MoveForward are refused, each with one log line.
    /// </summary>
    [Theory]
    [InlineData("{ \"Jump\": \"B\" }", "A B", true)]
    [InlineData("{ \"Jump\": \"RightStick\", \"Crouch\": \"A\" }", "RightStick A", false)]
    [InlineData("{ \"Jump\": \"Start\" }", "A B", true)]
    [InlineData("{ \"Jump\": \"Space\" }", "A B", true)]
    [InlineData("{ \"MoveForward\": \"X\" }", "A B", true)]
    public void Gamepad_buttons_from_the_file_follow_the_same_rules_as_keys(string buttons, string jumpCrouch, bool logged)
    {
        File.WriteAllText(FilePath, $"{{ \"version\": 1, \"padButtons\": {buttons} }}");

        PlayerSettings read = new SettingsStore(folder, log).Values;

        Assert.Equal(jumpCrouch, $"{read.PadButtonFor(InputNames.Jump)} {read.PadButtonFor(InputNames.Crouch)}");
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
    }

    /// <summary>
    /// Only a name counts, in any case. The text "2" has a row of its own because Enum.TryParse on
    /// its own would accept it as a number.
    /// </summary>
    [Theory]
    [InlineData("\"hard\"", Difficulty.Hard, false)]
    [InlineData("\"Easy\"", Difficulty.Easy, false)]
    [InlineData("\"insane\"", Difficulty.Normal, true)]
    [InlineData("\"2\"", Difficulty.Normal, true)]
    [InlineData("2", Difficulty.Normal, true)]
    [InlineData("null", Difficulty.Normal, true)]
    public void The_difficulty_is_read_by_its_name_and_anything_else_keeps_normal(string value, Difficulty expected, bool logged)
    {
        File.WriteAllText(FilePath, $"{{ \"version\": 1, \"difficulty\": {value} }}");

        var store = new SettingsStore(folder, log);

        Assert.Equal(expected, store.Values.Difficulty);
        Assert.Equal(logged, log.Lines.Any(line => line.Contains("difficulty", StringComparison.Ordinal)));
        // Whatever was read is what the next save writes, by name.
        store.Values.InvertY = true;
        store.Flush();
        // Checks that a refused value has been replaced by "normal" in the file and not carried
        // along: the expected difficulty must come back from what was just saved.
        Assert.Equal(expected, new SettingsStore(folder, log).Values.Difficulty);
        Assert.Contains($"\"difficulty\": \"{expected.ToString().ToLowerInvariant()}\"", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Quality comes from the renderer until the file names one, and anti-aliasing comes from the
    /// quality until the file sets it: "high" alone turns it on, "high" with false leaves it off.
    /// Null counts as not chosen and is not logged, unlike an unknown name or a number.
    /// </summary>
    [Theory]
    [InlineData("", GraphicsQuality.Low, false, false)]
    [InlineData("\"quality\": null, \"antiAliasing\": null", GraphicsQuality.Low, false, false)]
    [InlineData("\"quality\": \"high\"", GraphicsQuality.High, true, false)]
    [InlineData("\"quality\": \"high\", \"antiAliasing\": false", GraphicsQuality.High, false, false)]
    [InlineData("\"quality\": \"medium\", \"antiAliasing\": true", GraphicsQuality.Medium, true, false)]
    [InlineData("\"quality\": \"Ultra\"", GraphicsQuality.Low, false, true)]
    [InlineData("\"quality\": 2", GraphicsQuality.Low, false, true)]
    [InlineData("\"antiAliasing\": \"yes\"", GraphicsQuality.Low, false, true)]
    public void The_graphics_quality_follows_the_renderer_until_chosen_and_survives_a_restart(string entries, GraphicsQuality quality, bool antiAliasing, bool logged)
    {
        // The comma is added only when entries follow, so the empty row still gives valid JSON.
        File.WriteAllText(FilePath, $"{{ \"version\": 1{(entries.Length > 0 ? ", " : "")}{entries} }}");

        var store = new SettingsStore(folder, log);
        // Set after loading, since the file says nothing about the renderer; Low stands for a weak
        // one and gives no anti-aliasing.
        store.Values.RendererQuality = GraphicsQuality.Low;

        Assert.Equal((quality, antiAliasing), (store.Values.Quality, store.Values.AntiAliasing));
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);

        // Written back and read by a start on a graphics card: a choice holds there, no choice follows that renderer.
        store.Values.FieldOfView = 80;
        // The field of view was changed only to make this write happen; the quality itself was not
        // touched.
        store.Flush();
        PlayerSettings again = new SettingsStore(folder, new EngineLog()).Values;
        again.RendererQuality = GraphicsQuality.High;
        // "Ultra" is also a quoted quality, so the log tells it from a real choice.
        bool chosen = entries.Contains("\"quality\": \"", StringComparison.Ordinal) && !logged;
        // The medium row shows a choice holding against a High renderer. The rows without a valid
        // choice show that the earlier Low was not saved as if the player had picked it.
        Assert.Equal(chosen ? quality : GraphicsQuality.High, again.Quality);
    }

    /// <summary>
    /// The last choice wins. Setting anti-aliasing leaves the quality alone, but picking a preset
    /// replaces an earlier anti-aliasing choice, which is why Medium turns it off again although it
    /// was set to true at the start.
    /// </summary>
    [Fact]
    public void Choosing_a_preset_brings_its_anti_aliasing_until_that_is_chosen_apart()
    {
        var values = new PlayerSettings { RendererQuality = GraphicsQuality.Low };
        values.AntiAliasing = true;
        Assert.Equal((GraphicsQuality.Low, true), (values.Quality, values.AntiAliasing));

        values.Quality = GraphicsQuality.High;
        Assert.True(values.AntiAliasing);
        values.Quality = GraphicsQuality.Medium;
        Assert.False(values.AntiAliasing);
        values.AntiAliasing = true;
        Assert.Equal((GraphicsQuality.Medium, true), (values.Quality, values.AntiAliasing));
    }

    /// <summary>
    /// Bindings are judged together, so W and S can trade places although each is taken when looked
    /// at alone. A key another action keeps, Escape and an unknown action are refused. When Jump
    /// and Crouch both ask for Q, Jump gets it.
    /// </summary>
    [Theory]
    [InlineData("{ \"MoveForward\": \"S\", \"MoveBack\": \"W\" }", "S W Space", false)]
    [InlineData("{ \"Jump\": \"W\" }", "W S Space", true)]
    [InlineData("{ \"Jump\": \"Escape\" }", "W S Space", true)]
    [InlineData("{ \"Jump\": \"Q\", \"Crouch\": \"Q\" }", "W S Q", true)]
    [InlineData("{ \"Dance\": \"Q\" }", "W S Space", true)]
    public void Keys_from_the_file_are_taken_when_each_key_has_one_action(string keys, string forwardBackJump, bool logged)
    {
        File.WriteAllText(FilePath, $"{{ \"version\": 1, \"keys\": {keys} }}");

        PlayerSettings read = new SettingsStore(folder, log).Values;

        Assert.Equal(forwardBackJump, $"{read.KeyFor(KeyActions.MoveForward)} {read.KeyFor(KeyActions.MoveBack)} {read.KeyFor(InputNames.Jump)}");
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
        // Crouch keeps its default in each row, also in the one where it asked for Q and lost.
        Assert.Equal("C", read.KeyFor(InputNames.Crouch));
    }

    /// <summary>
    /// Fire2 is accepted on reading without a log line, but the next save writes Run only, so an
    /// old file is brought up to date by the first change.
    /// </summary>
    [Theory]
    [InlineData("Run")]
    [InlineData("Fire2")]
    public void Run_is_saved_under_its_own_name_and_the_old_name_still_reads(string nameInFile)
    {
        File.WriteAllText(FilePath, $"{{ \"version\": 1, \"keys\": {{ \"{nameInFile}\": \"Q\" }} }}");

        var store = new SettingsStore(folder, log);
        Assert.Equal("Q", store.Values.KeyFor(InputNames.Run));
        Assert.Empty(log.Lines);

        store.Values.InvertY = true;
        store.Flush();
        string written = File.ReadAllText(FilePath);
        Assert.Contains("\"Run\": \"Q\"", written);
        Assert.DoesNotContain("Fire2", written);
    }

    /// <summary>
    /// The unreadable text must survive under another name, because the save that follows puts a
    /// new settings.json in its place.
    /// </summary>
    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_next_save_writes_a_fresh_one()
    {
        File.WriteAllText(FilePath, "not json at all");

        var store = new SettingsStore(folder, log);
        store.Values.InvertY = true;
        store.Flush();

        string aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Equal("not json at all", File.ReadAllText(aside));
        // A separate log, as the first one already holds what the damaged file caused.
        Assert.True(new SettingsStore(folder, new EngineLog()).Values.InvertY);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_in_place_and_never_saved_over()
    {
        // Where such files cannot be made, the test ends here and passes without checking
        // anything.
        if (!SpecialFiles.Available)
        {
            return;
        }

        // A regular file whose read fails at its start, even for root.
        File.CreateSymbolicLink(FilePath, "/proc/self/mem");

        var store = new SettingsStore(folder, log);
        // Gives Flush something to save, so the checks below show that it held back and not that
        // it had nothing to do.
        store.Values.FieldOfView = 90;
        store.Flush();

        // Asks for the link's own target without following it further. A save that replaced the
        // file would have left no link here.
        Assert.Equal("/proc/self/mem", File.ResolveLinkTarget(FilePath, returnFinalTarget: false)?.FullName);
        // Nothing else in the folder: no copy set aside and no temporary file from a save.
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        // One line for both the failed read and the save that was not made.
        Assert.Contains("cannot be read", Assert.Single(log.Lines));
    }
}
