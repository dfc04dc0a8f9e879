/*
 * Checks SavedPreferences against real files: what it saves and reads back, what it refuses, and
 * how it copes with damage, failed writes and things that are not files. A typical test sets
 * values, calls Flush, then builds a second SavedPreferences on the same path, because loading
 * happens in the constructor and a fresh object can know just what reached the disk.
 * TemporaryFolder supplies the directory, SpecialFiles the pipes, links and folders, and Sealed
 * and Altered the file contents. The objects in a test share one log, so a count of its lines also
 * covers the reopened ones.
 */
using System.Text;
using CityOps.Platform.Core;
using CityOps.Platform.Settings;
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests.Storage;

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so folder and log start empty
/// every time and Dispose runs after each row.
/// </summary>
public sealed class SavedPreferencesTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Passed to every store a test creates. An empty log at the end therefore shows that neither
    /// the saving nor the reopening object complained.
    /// </summary>
    private readonly EngineLog log = new();

    /// <summary>
    /// Nothing exists at this path until a test saves or puts something there, so a first
    /// SavedPreferences on it starts from an absent file.
    /// </summary>
    private string PreferencesFile => folder.File("preferences.txt");

    /// <summary>
    /// Deletes recursively, so kept-aside copies and leftovers go with the folder and a test need
    /// not tidy up after itself.
    /// </summary>
    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_a_reopen_in_a_folder_made_on_first_save()
    {
        // Three missing directory levels: the constructor has to accept that, and Flush has to
        // create them before it can write.
        string path = Path.Combine(folder.Path, "not", "yet", "there", "preferences.txt");
        var preferences = new SavedPreferences(path, log);
        Assert.Empty(preferences.Keys);
        preferences.SetInt("CurrentCoins", 1234);
        preferences.SetInt("PurchasedGrenade12", -7);
        preferences.SetInt("MinInt", int.MinValue);
        preferences.SetFloat("BackgroundMusicVolume", 0.25f);
        Assert.True(preferences.IsDirty);

        preferences.Flush();

        Assert.False(preferences.IsDirty);
        var reopened = new SavedPreferences(path, log);
        Assert.False(reopened.IsDirty);
        // Sorted here because the order of Keys is not part of what is being promised.
        Assert.Equal(["BackgroundMusicVolume", "CurrentCoins", "MinInt", "PurchasedGrenade12"], reopened.Keys.Order(StringComparer.Ordinal));
        // The defaults passed to the getters differ from the saved values, so a lost entry cannot
        // pass by falling back to its default.
        Assert.Equal(1234, reopened.GetInt("CurrentCoins", 1000));
        Assert.Equal(-7, reopened.GetInt("PurchasedGrenade12", 0));
        Assert.Equal(int.MinValue, reopened.GetInt("MinInt", 0));
        Assert.Equal(0.25f, reopened.GetFloat("BackgroundMusicVolume", 1f));
        Assert.Empty(log.Lines);
        // The directory holds the saved file and nothing else, so the temporary file used for
        // writing has not been left behind.
        Assert.Equal(["preferences.txt"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var preferences = new SavedPreferences(PreferencesFile, log);
        preferences.SetFloat("Value", value);
        preferences.Flush();

        // 42 is not among the rows, so a value that failed to parse would show up as the default
        // instead of passing unnoticed.
        float read = new SavedPreferences(PreferencesFile, log).GetFloat("Value", 42f);

        // Compared as bits because -0f equals 0f as a number: a lost sign would pass an ordinary
        // comparison. Bits also hold NaN to its exact pattern.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Absent_keys_read_as_the_default_passed_in()
    {
        var preferences = new SavedPreferences(PreferencesFile, log);

        Assert.Equal(1000, preferences.GetInt("CurrentCoins", 1000));
        Assert.Equal(1f, preferences.GetFloat("BackgroundMusicVolume", 1f));
        // Reading with a default must not store it. Otherwise the key would now exist and the
        // preferences would be dirty after nothing but reads.
        Assert.False(preferences.HasKey("CurrentCoins"));
        Assert.False(preferences.IsDirty);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_key_read_as_the_other_type_gives_the_default_until_rewritten()
    {
        var preferences = new SavedPreferences(PreferencesFile, log);
        preferences.SetInt("Coins", 5);
        preferences.SetFloat("Volume", 0.5f);
        preferences.Flush();
        // Reopening first shows that the type is kept in the file too, not just in memory.
        preferences = new SavedPreferences(PreferencesFile, log);

        // No conversion takes place: the stored int 5 does not become 5f, and the float 0.5 does
        // not become 0. HasKey still says true, since it asks about the key whatever its type.
        Assert.Equal(2.5f, preferences.GetFloat("Coins", 2.5f));
        Assert.Equal(7, preferences.GetInt("Volume", 7));
        Assert.True(preferences.HasKey("Coins"));
        Assert.True(preferences.HasKey("Volume"));

        // A key has one value of one type. Writing a float over the int replaces it, so afterwards
        // GetInt is the one that falls back to its default.
        preferences.SetFloat("Coins", 1.5f);
        Assert.Equal(1.5f, preferences.GetFloat("Coins", 0f));
        Assert.Equal(-1, preferences.GetInt("Coins", -1));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var preferences = new SavedPreferences(PreferencesFile, log);
        preferences.SetInt("Coins", 5);
        preferences.Flush();
        // With the file gone, its return is the proof of a write. Comparing contents would not do,
        // because rewriting the same values gives the same text.
        File.Delete(PreferencesFile);

        // Setting the value already held, 5 over 5, leaves the preferences clean, so the Flush
        // below has nothing to do and the file stays absent. Setting 6 makes them dirty and brings
        // the file back.
        preferences.SetInt("Coins", 5);
        Assert.False(preferences.IsDirty);
        preferences.Flush();
        Assert.False(File.Exists(PreferencesFile));

        preferences.SetInt("Coins", 6);
        Assert.True(preferences.IsDirty);
        preferences.Flush();
        Assert.Equal(6, new SavedPreferences(PreferencesFile, log).GetInt("Coins", 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("Two words")]
    [InlineData("Tab\tbed")]
    [InlineData("Line\nbreak")]
    [InlineData("Carriage\rreturn")]
    [InlineData("Bell\u0007")]
    [InlineData("No\u00A0break")]
    [InlineData("Lone\uD800surrogate")]
    public void Keys_that_could_break_the_file_are_refused(string key)
    {
        // A null path keeps the preferences in memory. The key rule holds there as well, so a bad
        // key is caught even where no file could be harmed.
        var preferences = new SavedPreferences(null, log);

        Assert.Throws<ArgumentException>(() => preferences.SetInt(key, 1));
        Assert.Throws<ArgumentException>(() => preferences.SetFloat(key, 1f));
        // Reads refuse a bad key just as writes do, rather than returning the default for a key
        // that could not have been saved.
        Assert.Throws<ArgumentException>(() => preferences.GetInt(key, 1));
        Assert.Throws<ArgumentException>(() => preferences.GetFloat(key, 1f));
        Assert.Throws<ArgumentException>(() => preferences.HasKey(key));
        Assert.Empty(preferences.Keys);
    }

    [Fact]
    public void Keys_that_look_like_the_file_format_round_trip()
    {
        // Words the format itself uses, a comment-like sign, an equals sign and letters outside
        // ASCII. None contains white space or a control character, which is what the refused keys
        // have in common besides the empty one and the lone surrogate.
        string[] keys = ["end", "int", "float", "cityops-preferences", "#", "a=b", "Schlüssel", "键", "🎯"];
        var preferences = new SavedPreferences(PreferencesFile, log);
        for (int i = 0; i < keys.Length; i++)
        {
            preferences.SetInt(keys[i], i);
        }

        preferences.Flush();
        var reopened = new SavedPreferences(PreferencesFile, log);

        // The values are the indexes 0 to 8, so the default of -1 marks a key that got lost, and
        // two keys that were mixed up would show swapped numbers.
        Assert.Equal(keys.Select((_, i) => i), keys.Select(key => reopened.GetInt(key, -1)));
        Assert.Empty(log.Lines);
    }

    /// <summary>A damaged file, and the entries that are well formed on their own ("A=1 B=2"), which are taken over.</summary>
    public static TheoryData<string, byte[], string> DamagedFiles() => new()
    {
        { "random bytes", new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300), "" },
        { "not UTF-8", [.. Encoding.UTF8.GetBytes(PreferenceFileFormat.Header + "\nint B 2\nint A "), 0xC3, 0x28, (byte)'\n'], "B=2" },
        { "another format", Encoding.UTF8.GetBytes("{\"CurrentCoins\": 1000}\n"), "" },
        { "a future version", Sealed("cityops-preferences 2\nint A 1\n", entries: 1), "" },
        { "an altered value", Altered(Sealed(PreferenceFileFormat.Header + "\nint CurrentCoins 1000\n", entries: 1), "1000", "9000"), "CurrentCoins=9000" },
        { "a bad end line", Encoding.UTF8.GetBytes(PreferenceFileFormat.Header + "\nint CurrentCoins 4200\nint SelectedItem 3\nend 2 0000000\n"), "CurrentCoins=4200 SelectedItem=3" },
        { "no end line", Encoding.UTF8.GetBytes(PreferenceFileFormat.Header + "\nint CurrentCoins 4200\n"), "CurrentCoins=4200" },
        { "a wrong entry count", Sealed(PreferenceFileFormat.Header + "\nint A 1\nint B 2\n", entries: 1), "A=1 B=2" },
        { "a duplicate key", Sealed(PreferenceFileFormat.Header + "\nint A 1\nint A 2\n", entries: 2), "A=1" },
        { "an unknown type", Sealed(PreferenceFileFormat.Header + "\nlong A 1\nint B 2\n", entries: 2), "B=2" },
        { "an int out of range", Sealed(PreferenceFileFormat.Header + "\nint A 99999999999\n", entries: 1), "" },
        { "a float in an int", Sealed(PreferenceFileFormat.Header + "\nint A 1.5\n", entries: 1), "" },
        { "a decimal comma", Sealed(PreferenceFileFormat.Header + "\nfloat A 1,5\n", entries: 1), "" },
        { "a missing value", Sealed(PreferenceFileFormat.Header + "\nint A\n", entries: 1), "" },
        { "a doubled space", Sealed(PreferenceFileFormat.Header + "\nint  A 1\n", entries: 1), "" },
        { "Windows line ends", Sealed(PreferenceFileFormat.Header + "\r\nint A 1\r\nint B 2\r\n", entries: 2), "A=1 B=2" },
        { "a byte order mark", Sealed("\uFEFF" + PreferenceFileFormat.Header + "\nint A 1\n", entries: 1), "A=1" },
        { "too large", Encoding.UTF8.GetBytes(PreferenceFileFormat.Header + "\nint A 1\n" + new string('#', SavedPreferences.MaxFileBytes)), "" },
    };

    /// <summary>
    /// Each row gives a label for the failure message, the raw bytes, and the entries expected to
    /// survive in the form Describe prints, where an empty string means none.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_logged_once_and_its_good_entries_taken_over(string damage, byte[] contents, string salvaged)
    {
        File.WriteAllBytes(PreferencesFile, contents);

        var preferences = new SavedPreferences(PreferencesFile, log);

        // Assert.True rather than Assert.Equal, so that the message can name the kind of damage
        // along with what was read.
        Assert.True(salvaged == Describe(preferences), $"{damage}: read {Describe(preferences)}");
        // A single file remains, so the damaged one was moved and not copied. Its bytes must be
        // unchanged, since this is the player's last chance to recover what was not taken over.
        string aside = Assert.Single(folder.Files());
        Assert.StartsWith("preferences.txt.damaged-", aside);
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        Assert.Contains(aside, Assert.Single(log.Lines));
        // The problem text is taken from the object itself, so its wording is not tested here but
        // in A_damaged_file_is_named_for_what_it_is. The second call gives null: a problem is
        // handed out once, so it can be reported without repeating itself.
        Assert.Equal(new PreferencesLoadProblem("preferences.txt", preferences.LoadProblem!.Problem, aside, preferences.Keys.Count), preferences.TakeLoadProblem());
        Assert.Null(preferences.TakeLoadProblem());

        // What was taken over is saved at once into a new, whole file.
        Assert.Equal(preferences.Keys.Count > 0, preferences.IsDirty);
        // Makes sure there is something to write in every row. With "A=1 B=2" salvaged,
        // CurrentCoins is absent and gets 1000, which is a change. With "CurrentCoins=9000" the
        // value is set to itself, but the salvage has already made the preferences dirty.
        preferences.SetInt("CurrentCoins", preferences.GetInt("CurrentCoins", 1000));
        preferences.Flush();
        var reopened = new SavedPreferences(PreferencesFile, log);
        Assert.Equal(Describe(preferences), Describe(reopened));
        Assert.Null(reopened.LoadProblem);
        // Still the one line from the first load, so the newly written file was read without
        // complaint.
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("the saves as UTF-16", "is not a preferences file")]
    [InlineData("a picture", "is not a preferences file")]
    [InlineData("a future version", "is not a preferences file of this version")]
    [InlineData("nothing", "is empty or cut short")]
    [InlineData("a header cut short", "is empty or cut short")]
    [InlineData("an entry cut short", "is empty or cut short")]
    public void A_damaged_file_is_named_for_what_it_is(string damage, string problem)
    {
        // A header and one entry without an end line. The version row changes just the header,
        // because " 1\n" does not occur in " 1000\n". The last row drops three characters and
        // leaves "int CurrentCoins 10" with no line end, which looks like a sound entry with a
        // wrong value.
        string whole = PreferenceFileFormat.Header + "\nint CurrentCoins 1000\n";
        byte[] contents = damage switch
        {
            "the saves as UTF-16" => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(whole)],
            "a picture" => [0x89, .. "PNG\r\n"u8, 0x1A, (byte)'\n', 0, 0, 0, 13],
            "a future version" => Encoding.UTF8.GetBytes(whole.Replace(" 1\n", " 2\n", StringComparison.Ordinal)),
            "nothing" => [],
            "a header cut short" => Encoding.UTF8.GetBytes(whole[..12]),
            _ => Encoding.UTF8.GetBytes(whole[..^3]),
        };
        File.WriteAllBytes(PreferencesFile, contents);

        Assert.Equal(problem, new SavedPreferences(PreferencesFile, log).LoadProblem?.Problem);
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_detected_and_its_whole_entries_kept()
    {
        var preferences = new SavedPreferences(PreferencesFile, log);
        preferences.SetInt("CurrentCoins", 1000);
        preferences.SetInt("UnlockedLevel_City", 6);
        preferences.SetFloat("BackgroundMusicVolume", 1f);
        preferences.Flush();
        byte[] whole = File.ReadAllBytes(PreferencesFile);

        // Tries every shorter length, from an empty file to one that lacks just the final line
        // feed. LeftInPlace must be false each time, meaning the file was recognised as damaged
        // and moved aside.
        for (int length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(PreferencesFile, whole[..length]);
            var cut = new SavedPreferences(PreferencesFile, log);
            Assert.True(cut.LoadProblem is { LeftInPlace: false }, $"a file cut to {length} of {whole.Length} bytes was read");
            foreach (string key in cut.Keys)
            {
                // Both getters are called because the loop does not know the type of the key. The
                // wrong one gives the default on both sides and matches; the right one would catch
                // 1000 cut down to 100.
                Assert.Equal(preferences.GetInt(key, -1), cut.GetInt(key, -1));
                Assert.Equal(preferences.GetFloat(key, -1f), cut.GetFloat(key, -1f));
            }

            // Clears the copy kept aside so that the next length starts with an empty folder.
            // Files returns an array, so deleting during the loop does not disturb it.
            foreach (string aside in folder.Files())
            {
                File.Delete(folder.File(aside));
            }
        }

        // One line for each length tried, so no cut was missed and none was logged twice.
        Assert.Equal(whole.Length, log.Lines.Count);
    }

    [Fact]
    public void A_kept_aside_copy_never_replaces_an_earlier_one()
    {
        // Take every name the timestamp could produce during this test, so the new copy must add a suffix.
        DateTime now = DateTime.Now;
        // Offsets -1 to 3 cover the second before now up to three seconds after it. Each file
        // holds its own name as text, so an overwritten one can be recognised below.
        string[] earlier = Enumerable.Range(-1, 5)
            .Select(seconds => $"preferences.txt.damaged-{now.AddSeconds(seconds):yyyyMMdd-HHmmss}")
            .ToArray();
        foreach (string name in earlier)
        {
            File.WriteAllText(folder.File(name), name);
        }

        File.WriteAllText(PreferencesFile, "garbage");

        // The constructor does the loading and the moving aside, so the object itself is not
        // needed.
        _ = new SavedPreferences(PreferencesFile, log);

        foreach (string name in earlier)
        {
            Assert.Equal(name, File.ReadAllText(folder.File(name)));
        }

        string added = Assert.Single(folder.Files().Except(earlier));
        // The timestamped name was taken, so the copy gets "-2" after it: numbering starts at two,
        // with the plain name counting as the first.
        Assert.Matches(@"^preferences\.txt\.damaged-\d{8}-\d{6}-2$", added);
        Assert.Equal("garbage", File.ReadAllText(folder.File(added)));
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_in_memory_and_retried()
    {
        // A file standing where the data folder should be makes every write fail, even for root.
        string blocker = folder.File("data");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "preferences.txt");
        var preferences = new SavedPreferences(path, log);
        preferences.SetInt("CurrentCoins", 1200);

        Assert.Null(preferences.SaveProblem);
        // Flushed twice on purpose: both attempts fail, yet the log must hold one line, or a game
        // that saves regularly would fill it with repeats.
        preferences.Flush();
        preferences.Flush();

        // A failed write leaves the preferences dirty. That is what makes a later Flush try again
        // without a new Set call.
        Assert.True(preferences.IsDirty);
        Assert.Equal(1200, preferences.GetInt("CurrentCoins", 1000));
        Assert.Contains(path, Assert.Single(log.Lines));
        Assert.NotNull(preferences.SaveProblem);

        // With the blocker gone the folder can be created, and the same object saves the value it
        // kept in memory and drops its SaveProblem.
        File.Delete(blocker);
        preferences.Flush();

        Assert.False(preferences.IsDirty);
        Assert.Null(preferences.SaveProblem);
        Assert.Equal(1200, new SavedPreferences(path, log).GetInt("CurrentCoins", 1000));
        // The second line appears after the obstacle has gone, so the log shows the recovery as
        // well as the failure.
        Assert.Equal(2, log.Lines.Count);
    }

    // /proc/self/mem is a regular file that fails to read at its start, even for root: a file that cannot be read.
    public static TheoryData<string> HostileFiles() => ["a link to /dev/zero", "a named pipe", "a folder", "a link to /proc/self/mem"];

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Something_that_is_not_a_file_is_left_alone_and_never_saved_over(string kind)
    {
        if (!SpecialFiles.Available)
        {
            return;
        }

        SpecialFiles.Put(PreferencesFile, kind);

        // Opening these carelessly could hang the test: /dev/zero has no end, and a pipe without a
        // writer blocks its reader.
        var preferences = new SavedPreferences(PreferencesFile, log);
        preferences.SetInt("CurrentCoins", 1250);
        preferences.Flush();

        Assert.Equal(1250, preferences.GetInt("CurrentCoins", 1000));
        // Flush declined to write, so the value lives in memory and the preferences stay dirty.
        Assert.True(preferences.IsDirty);
        // Lists file system entries rather than files, so that the folder row is seen too. There
        // must be neither a kept-aside copy nor a temporary file.
        Assert.Equal(["preferences.txt"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        // ResolveLinkTarget gives null for something that is not a link, so this shows that a link
        // is still a link and was not replaced by a regular file.
        Assert.Equal(kind.StartsWith("a link", StringComparison.Ordinal), File.ResolveLinkTarget(PreferencesFile, returnFinalTarget: false) is not null);
        Assert.True(preferences.LoadProblem is { LeftInPlace: true, SalvagedEntries: 0 }, kind);
        Assert.Equal("preferences.txt could not be read and is left untouched", preferences.SaveProblem);
        Assert.Contains("will not save over it", Assert.Single(log.Lines));
    }

    [Fact]
    public void An_unreadable_file_is_not_damaged_it_stays_in_place_untouched()
    {
        // Root reads a mode 000 file all the same, so this can only be shown when the tests run as an ordinary user.
        if (SpecialFiles.PermissionsIgnored || OperatingSystem.IsWindows())
        {
            return;
        }

        var saved = new SavedPreferences(PreferencesFile, log);
        saved.SetInt("CurrentCoins", 8000);
        saved.Flush();
        byte[] contents = File.ReadAllBytes(PreferencesFile);
        // Takes away every permission after a good save, so the contents are sound and the sole
        // obstacle is access.
        File.SetUnixFileMode(PreferencesFile, UnixFileMode.None);
        try
        {
            var preferences = new SavedPreferences(PreferencesFile, log);
            preferences.SetInt("CurrentCoins", 1000);
            preferences.Flush();

            Assert.True(preferences.LoadProblem is { LeftInPlace: true }, preferences.LoadProblem?.ToString());
            Assert.NotNull(preferences.SaveProblem);
            // No damaged copy appears: a file that could not be read may be perfectly good, so it
            // is neither moved nor saved over.
            Assert.Equal(["preferences.txt"], folder.Files());
        }
        finally
        {
            // Restored even when an assertion fails. The byte comparison after this block needs
            // read permission.
            File.SetUnixFileMode(PreferencesFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal(contents, File.ReadAllBytes(PreferencesFile));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        var preferences = new SavedPreferences(PreferencesFile, log);
        preferences.SetInt("CurrentCoins", 1500);
        preferences.Flush();
        // Stands for a run that stopped in the middle of writing: the real file is whole, and the
        // temporary one beside it ends inside an entry.
        File.WriteAllText(DurableFile.TemporaryPathFor(PreferencesFile), PreferenceFileFormat.Header + "\nint Curr");

        var reopened = new SavedPreferences(PreferencesFile, log);

        Assert.Equal(1500, reopened.GetInt("CurrentCoins", 1000));
        // Nothing was flushed after reopening, so the leftover was removed by loading alone.
        Assert.Equal(["preferences.txt"], folder.Files());
        Assert.Empty(log.Lines);
    }

    // What can stand at the temporary name beside the saves, from an earlier run or put there by hand.
    public static TheoryData<string> TemporaryLeftovers() => ["a folder", "a folder with a file in it", "a named pipe", "a link to someone else's file"];

    [Theory]
    [MemberData(nameof(TemporaryLeftovers))]
    public void Whatever_stands_at_the_temporary_name_is_cleared_or_said_to_be_in_the_way(string kind)
    {
        if (!SpecialFiles.Available)
        {
            return;
        }

        string settingsFile = folder.File(SettingsStore.FileName);
        // Both stores get the same obstacle at their own temporary name, since both save through
        // one.
        SpecialFiles.Put(DurableFile.TemporaryPathFor(PreferencesFile), kind);
        SpecialFiles.Put(DurableFile.TemporaryPathFor(settingsFile), kind);

        var preferences = new SavedPreferences(PreferencesFile, log);
        preferences.SetInt("CurrentCoins", 1250);
        preferences.Flush();
        var settings = new SettingsStore(folder.Path, log);
        settings.Values.InvertY = true;
        settings.Flush();

        // A folder with contents is the one leftover that is not cleared, because that would
        // delete somebody's files. The save fails and names the folder instead, and keep.txt must
        // still hold its text.
        if (kind == "a folder with a file in it")
        {
            Assert.Equal($"a folder is in the way at {DurableFile.TemporaryPathFor(PreferencesFile)}", preferences.SaveProblem);
            Assert.Contains($"a folder is in the way at {DurableFile.TemporaryPathFor(settingsFile)}", log.Lines[^1]);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(DurableFile.TemporaryPathFor(PreferencesFile), "keep.txt")));
        }
        else
        {
            Assert.Equal((null, false), (preferences.SaveProblem, preferences.IsDirty));
            Assert.Equal(1250, new SavedPreferences(PreferencesFile, log).GetInt("CurrentCoins", 1000));
            Assert.True(new SettingsStore(folder.Path, log).Values.InvertY);
            // In the link row the file pointed at stays beside the saves. Its name sorts last in
            // ordinal order, "se" before "so", so it can be appended to the expected list.
            string[] beside = kind.EndsWith("else's file", StringComparison.Ordinal) ? [SpecialFiles.SomeoneElses] : [];
            Assert.Equal(["preferences.txt", "settings.json", .. beside], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Empty(log.Lines);
        }

        // Had a store written through the link, this text would have changed. In rows without a
        // link the file does not exist, which counts as intact.
        Assert.True(SpecialFiles.SomeoneElsesFileIsIntact(folder.Path));
    }

    [Fact]
    public void Memory_only_preferences_keep_values_and_touch_no_file()
    {
        var preferences = new SavedPreferences(null, log);
        preferences.SetInt("CurrentCoins", 10);

        preferences.Flush();

        // Flush clears the dirty flag although there is nowhere to write, so a memory-only store
        // does not look as if it had unsaved changes.
        Assert.False(preferences.IsDirty);
        Assert.Equal(10, preferences.GetInt("CurrentCoins", 1000));
        Assert.Empty(log.Lines);
    }

    /// <summary>A file whose end line fits its body, so only the body's own faults can be caught.</summary>
    private static byte[] Sealed(string body, int entries)
    {
        // The body must end in a line feed, or the end line would run on from the last entry. The
        // checksum is computed from the body, but the entry count is the caller's, which is how a
        // row can state a wrong one.
        byte[] bodyBytes = Encoding.UTF8.GetBytes(body);
        string end = PreferenceFileFormat.EndLine(entries, PreferenceFileFormat.Checksum(bodyBytes)) + "\n";
        return [.. bodyBytes, .. Encoding.UTF8.GetBytes(end)];
    }

    /// <summary>
    /// Sorted and joined as in "A=1 B=2" to match the expected strings. A key that does not hold an
    /// int prints as -1.
    /// </summary>
    private static string Describe(SavedPreferences preferences) =>
        string.Join(' ', preferences.Keys.Order(StringComparer.Ordinal).Select(key => $"{key}={preferences.GetInt(key, -1)}"));

    /// <summary>
    /// Used on a sealed file, this leaves the old checksum standing beside the new value, as a hand
    /// edit would.
    /// </summary>
    private static byte[] Altered(byte[] file, string from, string to) =>
        Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(file).Replace(from, to, StringComparison.Ordinal));
}
