/*
 * Checks how the mode screen of the main menu decides between entering a mode, offering to sell it
 * and refusing the sale. Each test calls Menu with the saves it needs, opens the screen with
 * ModesButton and presses on from there. Results are read from the panels, from
 * GameData.Level.mode and the current scene, and from Reopened where the saved keys matter. The
 * under-ground mode opens either through the CityModePurchased key or through enough unlocked city
 * levels, and the tests take both ways.
 */
using CityOps.Game.Frontend;
using CityOps.Game.State;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class ModeSelectionTests
{
    /// <summary>
    /// The price and the level quoted here go with the numbers in the theories below: 3000 coins
    /// buy the mode, and UnlockedLevel_City has to pass 6 to open it free.
    /// </summary>
    private const string Offer = "Do you want to buy this mode for 3000 or it will automatically unlock on completion of 6th level of Open World Mode.";

    [Fact]
    public void PlayOpensTheModeScreenWithTheBalanceAsItIsWhenOpened()
    {
        using TestGame game = Menu();
        Assert.False(game.IsActive("ModeSelectionPanel"));
        // Coins earned on the menu (a rewarded video) after it started.
        game.Preferences.SetInt("CurrentCoins", 1250);

        game.Press("ModesButton");

        Assert.True(game.IsActive("ModeSelectionPanel"));
        Assert.Equal("1250", game.Text("CurrentCoinsText"));
        Assert.True(game.IsActive("LockImage"));
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
    }

    /// <summary>
    /// The rows sit around the price of 3000: the exact amount leaves 0, 4200 leaves 1200, and 2999
    /// is one coin short, so nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(3000, true, 0)]
    [InlineData(4200, true, 1200)]
    [InlineData(2999, false, 2999)]
    public void BuyingUnderGroundTakesThePriceOnlyWhenTheBalanceCoversIt(int coins, bool bought, int coinsAfter)
    {
        using TestGame game = Menu(("CurrentCoins", coins));
        game.Press("ModesButton");
        game.Press("UndergroundMode");
        Assert.True(game.IsActive("BuyMessagePanel"));

        game.Press("BuyMesssageYesButton");

        Assert.False(game.IsActive("BuyMessagePanel"));
        // Sorry panel and lock both mirror the outcome: a refused sale shows the one and keeps the
        // other, a completed sale has neither.
        Assert.Equal(!bought, game.IsActive("SorryMessagePanel"));
        Assert.Equal(!bought, game.IsActive("LockImage"));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("CurrentCoinsText"));
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        var saved = game.Reopened();
        // Order sorts the names, so the check does not depend on the order in which keys were
        // saved. After a refused sale CityModePurchased must be absent altogether, not merely 0.
        Assert.Equal(bought ? ["CityModePurchased", "CurrentCoins"] : ["CurrentCoins"], saved.Keys.Order());
        Assert.Equal(coinsAfter, saved.GetInt("CurrentCoins", -1));
        Assert.Equal(bought ? 1 : 0, saved.GetInt("CityModePurchased", 0));
    }

    [Fact]
    public void AfterBuyingThePlayerEntersUnderGroundByPressingItAgain()
    {
        using TestGame game = Menu(("CurrentCoins", 3000));
        game.Press("ModesButton");
        game.Press("UndergroundMode");
        game.Press("BuyMesssageYesButton");

        // The first press only brought up the offer and the purchase stayed on the menu; with the
        // mode bought, the same button now loads level selection.
        game.Press("UndergroundMode");

        Assert.Equal(SceneIndex.levelSelection, game.Scene);
        Assert.Equal(GameData.GameMode.UnderGround, GameData.Level.mode);
    }

    [Fact]
    public void TheSorryPanelClosesAndTheModeStaysLocked()
    {
        using TestGame game = Menu(("CurrentCoins", 2999));
        game.Press("ModesButton");
        game.Press("UndergroundMode");
        game.Press("BuyMesssageYesButton");

        game.Press("SorryMessageCloseButton");

        Assert.False(game.IsActive("SorryMessagePanel"));
        // Pressing the mode again must bring the offer back; entering level selection here would
        // mean the refused sale had unlocked it.
        game.Press("UndergroundMode");
        Assert.True(game.IsActive("BuyMessagePanel"));
    }

    /// <summary>
    /// Both sides of the limit: with 6 unlocked the offer appears and the scene stays, with 7 the
    /// lock is gone and the press goes straight to level selection.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void UnderGroundOpensWithoutPurchaseOnceCityIsUnlockedBeyondLevelSix(int cityUnlocked, bool open)
    {
        using TestGame game = Menu(("UnlockedLevel_City", cityUnlocked));
        game.Press("ModesButton");
        Assert.Equal(!open, game.IsActive("LockImage"));

        game.Press("UndergroundMode");

        Assert.Equal(open ? SceneIndex.levelSelection : SceneIndex.mainMenu, game.Scene);
        // While the mode is locked the press must leave the chosen mode at City, so merely looking
        // at the offer changes nothing.
        Assert.Equal(open ? GameData.GameMode.UnderGround : GameData.GameMode.City, GameData.Level.mode);
        Assert.Equal(!open, game.IsActive("BuyMessagePanel"));
    }

    [Fact]
    public void TheOfferNamesThePriceAndTheUnlockingLevelAndCloses()
    {
        using TestGame game = Menu();
        game.Press("ModesButton");
        game.Press("UndergroundMode");
        Assert.Equal(Offer, game.World.FindComponent<ModeSelection>()!.buyMessageBody!.Text);

        game.Press("BuyMessageCloseButton");

        Assert.False(game.IsActive("BuyMessagePanel"));
        Assert.True(game.IsActive("LockImage"));
        // Closing the offer must write no purchase key, so the coins remain the only saved entry.
        Assert.Equal(["CurrentCoins"], game.Reopened().Keys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void CityModeLeadsToTheCityLevelsWhateverTheLock(int underGroundBought)
    {
        using TestGame game = Menu(("CityModePurchased", underGroundBought));
        game.Press("ModesButton");
        // Whatever mode was played last.
        GameData.Level.mode = GameData.GameMode.UnderGround;

        game.Press("CityMode");

        Assert.Equal(SceneIndex.levelSelection, game.Scene);
        // The mode was set to UnderGround just before the press, so City can only have come from
        // the button.
        Assert.Equal(GameData.GameMode.City, GameData.Level.mode);
        Assert.Equal("Open World Mode", game.Text("Title"));
    }

    [Fact]
    public void BackReloadsTheMainMenuWithTheModeScreenClosed()
    {
        using TestGame game = Menu();
        game.Press("ModesButton");

        game.Press("BackButton");

        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        // Previous equals the current scene because Back loads the menu again instead of only
        // hiding the panel.
        Assert.Equal(SceneIndex.mainMenu, SceneIndex.previous);
        Assert.False(game.IsActive("ModeSelectionPanel"));
        Assert.True(game.IsActive("ModesButton"));
    }

    [Fact]
    public void QuickPlayGoesStraightToTheCityLevels()
    {
        using TestGame game = Menu();

        game.Press("PlayButton");

        Assert.Equal(SceneIndex.levelSelection, game.Scene);
        Assert.Equal("Open World Mode", game.Text("Title"));
    }

    /// <summary>
    /// The saves are put in place before the scene opens, so the menu starts up with them. Called
    /// without arguments, it opens the menu with no prepared values.
    /// </summary>
    private static TestGame Menu(params (string Key, int Value)[] saves) =>
        new TestGame().WithSaves(saves).Open(SceneIndex.mainMenu);
}
