/*
 * Checks that saved numbers outside their valid range are brought to the nearest valid one, and
 * that menus, adverts and purchases then count correctly from it. OverSavedFile writes a
 * preferences file first and starts a new game over it, so the values arrive as they would from an
 * earlier session. Results are read both from the running game and through Reopened, which flushes
 * and reads the file again, to prove that the corrected value was saved. The later tests press
 * real buttons and look at the limits of the coin and grenade counts.
 */
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Game.Tests.Monetization;

namespace CityOps.Game.Tests.State;

[Collection(GameTestCollection.Name)]
public sealed class SavedValuesTests
{
    private const int Max = int.MaxValue;

    /// <summary>
    /// Each row is a key, the saved value and the value expected in its place. The rows show coins
    /// and grenades held at 0 or more, levels at 1 to 15, and the selected gun at 0 up to the last
    /// roster index.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange() => new()
    {
        { "CurrentCoins", -5, 0 },
        { "CurrentCoins", int.MinValue, 0 },
        { "PurchasedGrenade1", -3, 0 },
        { "SelectedItem", 99, WeaponRoster.Guns.Count - 1 },
        { "SelectedItem", -1, 0 },
        { "CurrentLevel_City", 0, 1 },
        { "CurrentLevel_Underground", 16, 15 },
        { "UnlockedLevel_City", -1, 1 },
        { "UnlockedLevel_Underground", 40, 15 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_value_no_play_could_make_is_used_as_the_nearest_valid_one_with_one_log_line(string key, int saved, int used)
    {
        using TestGame game = TestGame.OverSavedFile((key, saved));

        // The fallback of -100 matches no expected value, so a key that was deleted instead of
        // corrected fails here.
        Assert.Equal(used, game.Preferences.GetInt(key, -100));
        Assert.Equal(used, game.Reopened().GetInt(key, -100));
        // Exactly one line may be logged, so starting on a bad value must not produce any other
        // message.
        string line = Assert.Single(game.Log.Lines);
        Assert.Contains($"\"{key}\" is {saved}", line);
    }

    [Fact]
    public void Values_at_the_edges_of_their_ranges_and_a_muted_volume_are_left_alone()
    {
        using TestGame game = TestGame.OverSavedFile(saves =>
        {
            saves.SetInt("CurrentCoins", Max);
            saves.SetInt("PurchasedGrenade0", 0);
            saves.SetInt("SelectedItem", WeaponRoster.Guns.Count - 1);
            saves.SetInt("UnlockedLevel_City", 15);
            saves.SetInt("CurrentLevel_City", 1);
            // This key is left as it is even though its value is negative, unlike
            // PurchasedGrenade1 above; the check below expects -4 to survive.
            saves.SetInt("PurchasedGrenade7", -4);
            saves.SetFloat("BackgroundMusicVolume", 0f);
        });

        Assert.Empty(game.Log.Lines);
        // Not dirty means that the start wrote nothing back over values that were already valid.
        Assert.False(game.Preferences.IsDirty);
        Assert.Equal(-4, game.Preferences.GetInt("PurchasedGrenade7", 0));
        Assert.Equal(0f, game.Preferences.GetFloat("BackgroundMusicVolume", 1f));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(7f, 1f)]
    public void A_volume_outside_on_and_off_plays_at_the_nearest_one(float saved, float used)
    {
        using TestGame game = TestGame.OverSavedFile(saves => saves.SetFloat("BackgroundMusicVolume", saved));

        // The fallback of -1 is neither 0 nor 1, so it cannot pass for a corrected volume. NaN has
        // no nearest value and is expected to become 1.
        Assert.Equal(used, game.Preferences.GetFloat("BackgroundMusicVolume", -1f));
        Assert.Contains("\"BackgroundMusicVolume\"", Assert.Single(game.Log.Lines));
    }

    [Fact]
    public void A_selected_gun_outside_the_roster_shows_the_nearest_gun_not_an_empty_card()
    {
        using TestGame game = TestGame.OverSavedFile(("SelectedItem", 99)).Open(SceneIndex.ItemSelection);
        // An index of 99 is brought down to Count - 1, which is the last gun.
        GunProfile last = WeaponRoster.Guns[^1];

        Assert.Equal(last.Name, game.Text("GunName"));
        game.Press("GunsMenuButton");
        Assert.True(game.IsActive(last.Name));
        // The buy button must still be offered and lead to the refusal panel, so correcting the
        // selection has not given the gun away.
        Assert.True(game.IsActive("GunBuyButton"));
        game.Press("GunBuyButton");
        Assert.True(game.IsActive("SorryPanel"));
    }

    [Fact]
    public void An_unlocked_level_below_one_plus_a_level_video_really_unlocks_level_two()
    {
        using TestGame game = TestGame.OverSavedFile(("UnlockedLevel_City", -1)).BootToMenu().Open(SceneIndex.levelSelection);

        game.Press("LevelUnlockButton");
        // The reward is checked only after the advert has had its full time to play.
        game.Seconds(AdsTesting.AdvertSeconds);

        Assert.Equal("You unlocked a new level.", game.Text("NotificationPanel", "Body"));
        // The saved -1 first becomes 1, and the unlock then makes it 2. Counting up from -1 would
        // give 0 and open nothing.
        Assert.Equal(2, game.Reopened().GetInt("UnlockedLevel_City", -1));
        game.Press("LevelButton2");
        Assert.True(game.IsActive("NextButton"));
    }

    /// <summary>
    /// The rows fit a reward of 250 coins: Max - 251 ends one short of the limit, Max - 250 lands
    /// on it exactly, and the higher two stop there. Plain int addition to Max - 100 would wrap
    /// round to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(Max - 100, Max)]
    [InlineData(Max, Max)]
    [InlineData(Max - 250, Max)]
    [InlineData(Max - 251, Max - 1)]
    public void A_coin_video_adds_up_to_the_largest_count_and_never_wraps(int coins, int after)
    {
        using TestGame game = TestGame.OverSavedFile(("CurrentCoins", coins)).BootToMenu().OpenFreeCoins();
        game.Frames(2);

        game.Press("WatchVideoButton");
        game.Seconds(AdsTesting.AdvertSeconds);

        Assert.Equal(after, game.Reopened().GetInt("CurrentCoins", -1));
        string shown = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(shown, game.Text("NotificationPanel", "Body"));
        // The file, the message and the balance on screen must all agree on the capped number.
        Assert.Equal(shown, game.Text("CurrentCoins"));
    }

    [Fact]
    public void A_mission_bonus_on_a_full_balance_keeps_the_largest_count()
    {
        using TestGame game = TestGame.OverSavedFile(("CurrentCoins", Max - 1), ("CurrentLevel_City", 3));
        // Set after the game is built, because TestGame's constructor resets these statics.
        // Together they describe a mission just won with five kills.
        GameData.Level.mode = GameData.GameMode.City;
        GameData.Level.process = GameData.GamePlayProcess.succeeded;
        GameData.Summery.killed = 5;
        SceneIndex.previous = SceneIndex.gamePlay;
        game.World.Scenes.Load(SceneIndex.gameOver);
        game.Frames(2);

        // The balance began one coin below the limit, so any larger bonus has to be cut to fit.
        Assert.Equal(Max.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("CurrentCoins"));

        Assert.Equal(Max, game.Reopened().GetInt("CurrentCoins", -1));
    }

    [Fact]
    public void A_grenade_count_that_cannot_grow_is_not_sold_and_not_charged()
    {
        using TestGame game = TestGame.OverSavedFile(("PurchasedGrenade1", Max), ("CurrentCoins", 5000)).Open(SceneIndex.ItemSelection);
        game.Press("GrenadeMenuButton");
        game.Press("GrenadeItemButton1");

        game.Press("GrenadeBuyButton");

        // The refusal comes before the confirm panel opens, and 5000 coins are in hand throughout.
        Assert.False(game.IsActive("ConfirmPanel"));
        Assert.Equal("You can't carry any more of these", game.Device.Notice.Text);

        // A confirm panel opened before the count filled up charges nothing either.
        game.Press("GrenadeItemButton0");
        game.Press("GrenadeBuyButton");
        // Fills the count while the panel is open, so the limit has to be checked again on
        // confirming and not only when the panel was opened.
        game.Preferences.SetInt("PurchasedGrenade0", Max);
        game.Press("ConfirmPanelOkButton");

        Assert.False(game.IsActive("ConfirmPanel"));
        // Covers both attempts: neither the refused purchase nor the late confirm may take a coin.
        Assert.Equal(5000, game.Reopened().GetInt("CurrentCoins", -1));
        Assert.Equal(Max, game.Reopened().GetInt("PurchasedGrenade0", -1));
        Assert.Equal(Max, game.Reopened().GetInt("PurchasedGrenade1", -1));
    }
}
