/*
 * Checks that player settings survive a restart and that faulty files are handled without losing
 * them. Each test works in its own temporary folder: it writes a file or changes values, calls
 * Flush, and opens a second store on the same folder to act as the next start. The log is checked
 * as well, since a fault should leave exactly one line and a good file none. The last two tests
 * separate a damaged file, which is moved aside, from an unreadable one, which stays.
 */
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

    /// <summary>
    /// The folder is removed with whatever a test left in it, such as a copy set aside; for a
    /// symbolic link only the link goes, not its target.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Settings_written_after_a_change_are_read_back_by_the_next_start()
    {
        var first = new SettingsStore(folder, log);
        // Flushing an untouched store must not create a file holding nothing but defaults.
        first.Flush();
        Assert.False(File.Exists(FilePath), "nothing is written until something changes");

        PlayerSettings values = first.Values;
        (values.MouseSensitivity, values.InvertY, values.PadLookSensitivity, values.AutoShoot) = (0.35f, true, 2.5f, false);
        (values.Fullscreen, values.WindowWidth, values.WindowHeight, values.Vsync, values.AntiAliasing) = (true, 1920, 1080, false, false);
        (values.FrameCap, values.FieldOfView, values.ShowFrameTime, values.EffectsVolume) = (0, 100, true, 0.25f);
        Assert.True(values.TryBind(InputNames.Jump, "Q", out _));
        first.Flush();

        // A new store has no memory of the first, so these values can only have come from the
        // file.
        PlayerSettings read = new SettingsStore(folder, log).Values;
        Assert.Equal((0.35f, true, 2.5f, false), (read.MouseSensitivity, read.InvertY, read.PadLookSensitivity, read.AutoShoot));
        Assert.Equal((true, 1920, 1080, false, false), (read.Fullscreen, read.WindowWidth, read.WindowHeight, read.Vsync, read.AntiAliasing));
        Assert.Equal((0, 100, true, 0.25f), (read.FrameCap, read.FieldOfView, read.ShowFrameTime, read.EffectsVolume));
        Assert.Equal("Q", read.KeyFor(InputNames.Jump));
        Assert.Contains("\"version\": 1", File.ReadAllText(FilePath));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The first three rows show a fault confined to its own key: 500 is brought down to the
    /// maximum of 110, an unknown key is skipped and a wrong type falls back to the default of 75,
    /// while invertY is still read. In the last two the whole file is unusable, so both values are
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"fieldOfView\": 500, \"invertY\": true }", 110, true, "out of range")]
    [InlineData("{ \"version\": 1, \"shoeSize\": 44, \"invertY\": true }", 75, true, "unknown key \"shoeSize\"")]
    [InlineData("{ \"fieldOfView\": \"wide\", \"invertY\": true }", 75, true, "is not a whole number")]
    [InlineData("{ \"fieldOfView\": 90, \"invertY\": tru", 75, false, "kept it as")]
    [InlineData("[1, 2, 3]", 75, false, "is not a JSON object")]
    public void A_file_with_a_fault_gives_defaults_or_kept_ranges_with_one_log_line(string contents, int fieldOfView, bool invertY, string logged)
    {
        File.WriteAllText(FilePath, contents);

        PlayerSettings read = new SettingsStore(folder, log).Values;

        Assert.Equal((fieldOfView, invertY), (read.FieldOfView, read.InvertY));
        // Assert.Single also fails on a second line, so one fault may not be reported twice.
        Assert.Contains(logged, Assert.Single(log.Lines));
    }

    /// <summary>
    /// Swapping W and S is accepted, so clashes are judged on the finished set and not key by key.
    /// Jump on W clashes with moving forward and is refused, as are Escape and an unknown action.
    /// When Jump and Crouch both ask for Q, Jump gets it.
    /// </summary>
    [Theory]
    [InlineData("{ \"MoveForward\": \"S\", \"MoveBack\": \"W\" }", "S W Space", false)]
    [InlineData("{ \"Jump\": \"W\" }", "W S Space", true)]
    [InlineData("{ \"Jump\": \"Escape\" }", "W S Space", true)]
    [InlineData("{ \"Jump\": \"Q\", \"Crouch\": \"Q\" }", "W S Q", true)]
    [InlineData("{ \"Dance\": \"Q\" }", "W S Space", true)]
    public void Keys_from_the_file_are_taken_when_each_key_has_one_action(string keys, string forwardBackJump, bool logged)
    {
        // Doubled braces in an interpolated string stand for single ones, so the row's text
        // becomes the "keys" object.
        File.WriteAllText(FilePath, $"{{ \"version\": 1, \"keys\": {keys} }}");

        PlayerSettings read = new SettingsStore(folder, log).Values;

        Assert.Equal(forwardBackJump, $"{read.KeyFor(KeyActions.MoveForward)} {read.KeyFor(KeyActions.MoveBack)} {read.KeyFor(InputNames.Jump)}");
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
        // Crouch keeps its default in every row, including the one where it asked for Q and lost.
        Assert.Equal("C", read.KeyFor(InputNames.Crouch));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_next_save_writes_a_fresh_one()
    {
        File.WriteAllText(FilePath, "not json at all");

        var store = new SettingsStore(folder, log);
        // The value has to change, since a flush without a change writes nothing.
        store.Values.InvertY = true;
        store.Flush();

        string aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Equal("not json at all", File.ReadAllText(aside));
        // Reading back true shows that the new file is valid and was written under the normal
        // name.
        Assert.True(new SettingsStore(folder, new EngineLog()).Values.InvertY);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_in_place_and_never_saved_over()
    {
        if (!SpecialFiles.Available)
        {
            // Where the special file is not available the test ends here and passes without
            // checking anything.
            return;
        }

        // A regular file whose read fails at its start, even for root.
        File.CreateSymbolicLink(FilePath, "/proc/self/mem");

        var store = new SettingsStore(folder, log);
        // This change gives the flush something to save, so the file staying untouched is a
        // decision of the store.
        store.Values.FieldOfView = 90;
        store.Flush();

        // Had the store replaced the link with a regular file, there would be no link target and
        // this would be null.
        Assert.Equal("/proc/self/mem", File.ResolveLinkTarget(FilePath, returnFinalTarget: false)?.FullName);
        // The link is the folder's only entry, so no copy was set aside and no temporary file was
        // left behind.
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Contains("cannot be read", Assert.Single(log.Lines));
    }
}
