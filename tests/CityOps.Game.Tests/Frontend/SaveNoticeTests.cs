/*
 * Starts the game over saves that are damaged, unreadable or sound, and checks what the player is
 * told and which coins remain. Each damaged case writes its own preferences.txt into a temporary
 * folder before the game boots, because the saves are read during the start. The explanation is
 * expected once, on the main menu. A save that cannot be written to also has a standing notice,
 * LeftUntouched, which shows before and after it.
 */
using CityOps.Game.Frontend;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class SaveNoticeTests
{
    /// <summary>
    /// Both entries are readable and only the end line is not accepted, so the 4200 coins must
    /// survive where plain garbage falls back to 1000.
    /// </summary>
    private const string BadEndLine = "cityops-preferences 1\nint CurrentCoins 4200\nint SelectedItem 3\nend 2 0000000\n";

    /// <summary>
    /// Each row gives the kind of damage, the coins expected on the menu and a pattern for the
    /// notice. A pattern is needed because the kept file's name ends in a date and time.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableSaves() => new()
    {
        { "garbage", "1000", @"^Your saved progress could not be read, so a new game has started\. The old file is kept as preferences\.txt\.damaged-\d{8}-\d{6}\.$" },
        { "a bad end line", "4200", @"^Part of your saved progress could not be read, so what could be read is kept\. The old file is kept as preferences\.txt\.damaged-" },
        { "a folder", "1000", @"^Your saved progress could not be read, so a new game has started, but it will not be saved\. preferences\.txt is left as it is\.$" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void Saves_that_could_not_be_read_are_explained_once_on_the_main_menu(string kind, string coins, string notice)
    {
        string folder = Directory.CreateTempSubdirectory("cityops-test-").FullName;
        string file = Path.Combine(folder, "preferences.txt");
        switch (kind)
        {
            case "garbage":
                File.WriteAllText(file, "not a saves file");
                break;
            case "a bad end line":
                File.WriteAllText(file, BadEndLine);
                break;
            default:
                // A folder standing where the file should be cannot be read as saves, and the game
                // leaves it in place. That is why this notice names no kept copy and warns that
                // nothing will be saved.
                Directory.CreateDirectory(file);
                break;
        }

        using TestGame game = new TestGame(folder).Boot();
        // Still in the introduction, the explanation has not appeared yet. Only the folder case
        // already shows a notice, the standing one.
        Assert.Equal(kind == "a folder" ? LeftUntouched : null, game.Device.Notice.Text);
        game.Seconds(4.2f);

        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        Assert.Matches(notice, game.Device.Notice.Text);
        Assert.Equal(coins, game.Text("CurrentCoins"));

        // Ten seconds let the explanation run out. Coming back from the store then shows that a
        // second visit to the menu does not repeat it.
        game.Seconds(10f);
        game.Press("StoreButton");
        game.Press("BackButton");
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        Assert.Equal(kind == "a folder" ? LeftUntouched : null, game.Device.Notice.Text);
    }

    [Fact]
    public void A_start_whose_log_cannot_be_written_reaches_the_menu_and_still_explains_the_lost_save()
    {
        // /dev/full answers every write with "No space left on device"; as a device it is not taken for the log at all.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("cityops-test-").FullName;
        File.WriteAllText(Path.Combine(folder, "preferences.txt"), "not a saves file");

        using TestGame game = new TestGame(folder, logFile: "/dev/full").BootToMenu();

        // The failed log is reported as the first line, and it must not displace the notice about
        // the lost save.
        Assert.EndsWith("the log goes to the terminal only.", game.Log.Lines[0]);
        Assert.StartsWith("Your saved progress could not be read", game.Device.Notice.Text);
        Assert.Equal("1000", game.Text("CurrentCoins"));
    }

    [Fact]
    public void A_readable_save_shows_no_notice()
    {
        using TestGame game = TestGame.OverSavedFile(("CurrentCoins", 1500)).BootToMenu();

        Assert.Null(game.Device.Notice.Text);
    }

    private const string LeftUntouched = "Progress can't be saved right now: preferences.txt could not be read and is left untouched";
}
