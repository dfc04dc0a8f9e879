/*
 * Plays the weapon shop as a player would: each test builds its own TestGame, presses buttons by
 * object name, advances game time and reads the outcome from active objects and label texts. What
 * was saved is checked through Reopened(), so a purchase has to reach the saves as well as the
 * screen. Most tests enter through Shop, which opens the scene directly with an optional coin
 * balance. ShowGun, Roll, PriceLabel and AssertPage hold the steps and checks for the paged gun
 * list. Object names and child positions in the scene are part of what is tested, so renaming or
 * reordering them breaks tests here.
 */
using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Frontend;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters because
/// ItemSelection.Instance and SceneIndex.previous are static, so two games running at once would
/// overwrite each other's values.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class ItemSelectionTests
{
    [Fact]
    public void AFreshInstallShowsGunZeroLockedAndCannotGoOn()
    {
        using TestGame game = Shop();

        Assert.Same(game.World.FindComponent<ItemSelection>(), ItemSelection.Instance);
        Assert.Equal("1000", game.Text("CurrentCoins"));
        Assert.False(game.FindButton("NextButton")!.Interactable);
        // Next is not interactable, so this press must start nothing. The 4.5 seconds reach past
        // the roughly four that a working press waits before it loads, so a late start would not
        // be missed either.
        game.Press("NextButton");
        game.Seconds(4.5f);
        Assert.False(game.IsActive("LoadingPanel"));
        Assert.Equal(WeaponRoster.Guns[0].Name, game.Text("GunName"));

        game.Press("GunsMenuButton");
        Assert.False(game.IsActive("MainPanel"));
        Assert.True(game.IsActive(WeaponRoster.Guns[0].Name));
        Assert.False(game.IsActive(WeaponRoster.Guns[1].Name));
        // Child 0 of a gun's button marks the gun on display, so it is on for gun 0 and off for
        // gun 1.
        Assert.True(game.Find("GunItemButton0")!.Child(0).ActiveSelf);
        Assert.False(game.Find("GunItemButton1")!.Child(0).ActiveSelf);
        Assert.True(game.IsActive("GunItemLock"));
        Assert.True(game.IsActive("GunBuyButton"));
        Assert.False(game.IsActive("SelectButton"));
        // No key at all has been written, so the 1000 coins on screen are a default and looking
        // around the shop saves nothing.
        Assert.Empty(game.Reopened().Keys);
    }

    /// <summary>
    /// The balance equals the price exactly, which is the edge where a purchase must still go
    /// through. Gun 1 is on the first page, while gun 9 can only be reached by paging down.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void BuyingAGunThatCostsTheWholeBalanceLeavesNothingAndDoesNotSelectIt(int gun)
    {
        GunProfile profile = WeaponRoster.Guns[gun];
        using TestGame game = Shop(coins: profile.Price);
        game.Press("GunsMenuButton");
        ShowGun(game, gun);
        Assert.Equal(profile.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), PriceLabel(game, "GunItemParent", gun).Text);

        game.Press("GunBuyButton");
        Assert.True(game.IsActive("ConfirmPanel"));
        Assert.StartsWith($"Buy the {profile.Name} for {profile.Price} coins?", game.Text("Body"));
        game.Press("ConfirmPanelOkButton");

        Assert.False(game.IsActive("ConfirmPanel"));
        Assert.Equal("0", game.Text("CurrentCoins"));
        // The fallback of -1 keeps a missing key from passing as a balance of 0.
        Assert.Equal(0, game.Reopened().GetInt("CurrentCoins", -1));
        Assert.Equal(1, game.Reopened().GetInt("PurchasedItem" + gun, 0));
        // Buying and selecting are separate saves: OK writes only the coins and PurchasedItem, and
        // SelectedItem stays absent until SelectButton is pressed below.
        Assert.False(game.Reopened().HasKey("SelectedItem"));
        Assert.False(game.IsActive("GunItemLock"));
        Assert.False(game.IsActive("GunBuyButton"));
        Assert.True(game.IsActive("SelectButton"));

        game.Press("SelectButton");
        Assert.Equal(gun, game.Reopened().GetInt("SelectedItem", -1));
        Assert.True(game.IsActive("MainPanel"));
        Assert.Equal(profile.Name, game.Text("GunName"));
        Assert.True(game.FindButton("NextButton")!.Interactable);
    }

    [Fact]
    public void AMissionThatCannotLoadClosesTheLoadingScreenAndTheShopStaysUsable()
    {
        using TestGame game = new TestGame().WithSaves(("PurchasedItem0", 1)).Open(SceneIndex.ItemSelection);
        // With the mission scene taken out before the press, Next still runs its whole wait and
        // the load is refused only at the end.
        game.World.Scenes.Remove(SceneIndex.gamePlay);

        game.Press("NextButton");
        // The refusal falls between 3.9 and 4.2 seconds: the cover is still up at the first check
        // and gone at the second.
        game.Seconds(3.9f);
        Assert.True(game.IsActive("LoadingPanel"));
        game.Seconds(0.3f);

        Assert.False(game.IsActive("LoadingPanel"));
        Assert.Equal(SceneIndex.ItemSelection, game.Scene);
        // Nothing may stay queued after the refusal. The press on the guns button below then shows
        // that the closed cover no longer takes the shop's clicks.
        Assert.Null(game.World.Scenes.Pending);
        Assert.Contains(game.Log.Lines, line => line.Contains("Scene 4 is not in the build") && line.Contains("loading screen was closed"));
        game.Press("GunsMenuButton");
        Assert.True(game.IsActive("GunPanel"));
    }

    /// <summary>
    /// Leaves the confirm panel by Close instead of OK, and checks coins, saves and lock
    /// separately, since a purchase changes all three.
    /// </summary>
    [Fact]
    public void ConfirmCloseBuysNothing()
    {
        using TestGame game = Shop();
        game.Press("GunsMenuButton");
        game.Press("GunBuyButton");
        game.Press("ConfirmPanelCloseButton");

        Assert.False(game.IsActive("ConfirmPanel"));
        Assert.Equal("1000", game.Text("CurrentCoins"));
        Assert.False(game.Reopened().HasKey("PurchasedItem0"));
        Assert.True(game.IsActive("GunItemLock"));
    }

    [Fact]
    public void OneCoinShortOpensTheSorryPanelWhoseCloseOpensTheStoreMenu()
    {
        // One coin under the price is the other side of the edge tested with the whole balance.
        // Together the two fix the rule: coins equal to the price buy, price minus one does not.
        GunProfile profile = WeaponRoster.Guns[2];
        using TestGame game = Shop(coins: profile.Price - 1);
        game.Press("GunsMenuButton");
        ShowGun(game, 2);

        game.Press("GunBuyButton");
        Assert.True(game.IsActive("SorryPanel"));
        Assert.False(game.IsActive("ConfirmPanel"));

        game.Press("SorryPanelCloseButton");
        Assert.False(game.IsActive("SorryPanel"));
        // The store menu is found as a copy named with "(Clone)", so that suffix belongs to the
        // name looked up.
        Assert.True(game.IsActive("StoreMenu(Clone)"));
        Assert.Equal(profile.Price - 1, game.Reopened().GetInt("CurrentCoins", -1));
        Assert.False(game.Reopened().HasKey("PurchasedItem2"));
    }

    [Fact]
    public void ClosingTheSorryPanelUnderAnOpenStoreMenuOpensASecondOne()
    {
        using TestGame game = Shop(coins: 10);
        game.Press("GunsMenuButton");
        game.Press("GunBuyButton");
        game.Press("SorryPanelCloseButton");

        // The overlay covers the shop, so reach its buttons as the handlers they are.
        game.Invoke("GunBuyButton");
        Assert.True(game.IsActive("SorryPanel"));
        game.Invoke("SorryPanelCloseButton");
        // The count is taken over the scene roots because both overlays carry the same name, and
        // IsActive could not tell one from two. The main menu's own store button behaves
        // differently and keeps to a single overlay.
        Assert.Equal(2, game.World.SceneRoots.Count(root => root.Name == "StoreMenu(Clone)"));

        // Each press closes one overlay, so two are needed before the shop is free again.
        game.Press("CloseStore");
        game.Press("CloseStore");
        Assert.False(game.IsActive("StoreMenu(Clone)"));
        Assert.False(game.IsActive("SorryPanel"));
    }

    [Fact]
    public void FreeVideoInTheStoreMenuOpensTheShopsFreeCoinsPanel()
    {
        using TestGame game = Shop(coins: 10);
        game.Press("GunsMenuButton");
        game.Press("GunBuyButton");
        game.Press("SorryPanelCloseButton");

        game.Press("FreeVideo");
        Assert.False(game.IsActive("StoreMenu(Clone)"));
        Assert.True(game.IsActive("FreeCoinsPanel"));
        Assert.Empty(game.FindButton("WatchVideoButton")!.OnClick.WiredMethods);

        game.Press("FreeCoinsCloseButton");
        Assert.False(game.IsActive("FreeCoinsPanel"));
    }

    [Fact]
    public void AnyBoughtGunMakesNextUsableEvenWhileAnotherIsSelected()
    {
        using TestGame game = new TestGame().WithSaves(("SelectedItem", 3)).Open(SceneIndex.ItemSelection);
        Assert.Equal(WeaponRoster.Guns[3].Name, game.Text("GunName"));
        Assert.Equal("Not bought yet: open Guns to buy or select", game.Text("GunStatus"));
        Assert.True(game.IsActive("StartReason"));
        // Taken before the purchase, so the later comparison shows that the button's face changes
        // together with its Interactable flag.
        Color unusableFace = game.Find("NextButton")!.Get<UiImage>()!.Color;

        game.Press("GunsMenuButton");
        Assert.True(game.IsActive(WeaponRoster.Guns[3].Name));
        game.Press("GunItemButton0");
        game.Press("GunBuyButton");
        game.Press("ConfirmPanelOkButton");
        game.Press("BackToMainPanelButton");

        Assert.True(game.FindButton("NextButton")!.Interactable);
        Assert.False(game.IsActive("StartReason"));
        Assert.NotEqual(unusableFace, game.Find("NextButton")!.Get<UiImage>()!.Color);
        // Buying gun 0 opens Next but must leave the selection on gun 3.
        Assert.Equal(3, game.Reopened().GetInt("SelectedItem", -1));
        Assert.Equal(WeaponRoster.Guns[3].Name, game.Text("GunName"));

        // Back in the shop later, the unbought gun 3 is on display and Next still works.
        game.Open(SceneIndex.ItemSelection);
        Assert.True(game.FindButton("NextButton")!.Interactable);
        game.Press("GunsMenuButton");
        Assert.True(game.IsActive(WeaponRoster.Guns[3].Name));
        Assert.True(game.IsActive("GunItemLock"));
    }

    /// <summary>
    /// Grenades stack, unlike guns: every purchase adds one to PurchasedGrenade plus the kind. For
    /// kind 2, three purchases save PurchasedGrenade2 as 3, and its Count label reads 3 while the
    /// other kinds stay at 0. The default 1000 coins must cover three of either kind tested, or the
    /// confirm panel would not open each time.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void BuyingAGrenadeThreeTimesAddsThreeAndCostsThreePrices(int kind)
    {
        GrenadeProfile profile = WeaponRoster.Grenades[kind];
        using TestGame game = Shop();
        game.Press("GrenadeMenuButton");
        game.Press("GrenadeItemButton" + kind);
        Assert.True(game.IsActive(profile.Name));

        for (int i = 0; i < 3; i++)
        {
            game.Press("GrenadeBuyButton");
            Assert.StartsWith($"Buy one {profile.Name} for {profile.Price} coins?", game.Text("Body"));
            game.Press("ConfirmPanelOkButton");
        }

        Assert.Equal(3, game.Reopened().GetInt("PurchasedGrenade" + kind, 0));
        Assert.Equal(1000 - (3 * profile.Price), game.Reopened().GetInt("CurrentCoins", -1));
        for (int other = 0; other < WeaponRoster.Grenades.Count; other++)
        {
            Assert.Equal(other == kind ? "3" : "0", game.Text("GrenadeItemButton" + other, "Count"));
        }

        // Next depends on owning a gun, so three grenades alone must leave it unusable.
        Assert.False(game.Reopened().HasKey("PurchasedItem0"));
        game.Press("BackToMainPanelButton");
        Assert.False(game.FindButton("NextButton")!.Interactable);
        Assert.Equal("3", game.Text("Grenade" + kind, "Count"));
    }

    /// <summary>
    /// Pages start at multiples of four, pulled back so that four buttons still fit. With guns 0 to
    /// 9 the third page would start at 8 but is held at 6, so 6 and 7 appear on two pages. Going up
    /// from there returns to 4 to 7, not 2 to 5, so the page number is what moves and not the first
    /// button shown.
    /// </summary>
    [Fact]
    public void PagingShowsFourGunButtonsAtATimeInOrderAndTheLastPageIsFull()
    {
        using TestGame game = Shop();
        game.Press("GunsMenuButton");
        AssertPage(game, buttons: [0, 1, 2, 3], up: false, down: true);

        game.Press("DownArrowButton");
        AssertPage(game, buttons: [4, 5, 6, 7], up: true, down: true);

        game.Press("DownArrowButton");
        AssertPage(game, buttons: [6, 7, 8, 9], up: true, down: false);

        game.Press("UpArrowButton");
        AssertPage(game, buttons: [4, 5, 6, 7], up: true, down: true);
        game.Press("UpArrowButton");
        AssertPage(game, buttons: [0, 1, 2, 3], up: false, down: true);
    }

    [Fact]
    public void TheWheelOverTheGunListTurnsItsPagesButNotUnderAPanel()
    {
        using TestGame game = Shop();
        game.Press("GunsMenuButton");
        // The wheel only counts over the list, so the pointer is put on one of its buttons before
        // rolling.
        Vector2 overList = game.World.Ui.PointAt(game.Find("GunItemButton1")!.Get<UiRect>()!);
        game.World.Input.Pointer = overList;

        // A negative roll pages down. Two rolls reach the last page, and the third has nowhere to
        // go and must leave it in place.
        Roll(game, -1f);
        Roll(game, -1f);
        Roll(game, -1f);
        AssertPage(game, buttons: [6, 7, 8, 9], up: true, down: false);
        Roll(game, 1f);
        AssertPage(game, buttons: [4, 5, 6, 7], up: true, down: true);

        game.Press("GunBuyButton");
        Assert.True(game.IsActive("ConfirmPanel"));
        // The pointer is set again after the press, so that the open confirm panel is the only
        // thing left that can keep the page from turning.
        game.World.Input.Pointer = overList;
        Roll(game, 1f);
        AssertPage(game, buttons: [4, 5, 6, 7], up: true, down: true);
    }

    [Fact]
    public void ABoughtGunsTagSaysOwnedInPlaceOfItsPrice()
    {
        using TestGame game = Shop();
        game.Press("GunsMenuButton");
        // Child 4 of the gun's object is its tag, with the price under child 0 and the owned text
        // under child 1. The same tag object is kept across the purchase, which shows that it
        // switches in place.
        SceneObject tag = game.Find(WeaponRoster.Guns[0].Name)!.Child(4);
        Assert.True(tag.Child(0).ActiveSelf);
        Assert.False(tag.Child(1).ActiveSelf);

        game.Press("GunBuyButton");
        game.Press("ConfirmPanelOkButton");

        Assert.False(tag.Child(0).ActiveSelf);
        Assert.True(tag.Child(1).ActiveSelf);
        Assert.Equal("Owned", tag.Child(1).Get<UiText>()!.Text);
    }

    [Fact]
    public void NextCoversTheScreenThenLoadsTheMissionThroughTheBar()
    {
        using var game = new TestGame();
        // Saved before the scene opens, so the shop finds a bought gun on entry and Next is usable
        // at once.
        game.Preferences.SetInt("PurchasedItem0", 1);
        // A mission that takes a while to build, so the bar can be watched.
        game.World.Scenes.Register(SceneIndex.gamePlay, new StandInScene(chunks: 240));
        game.Open(SceneIndex.ItemSelection);

        game.Press("NextButton");
        Assert.True(game.IsActive("LoadingPanel"));
        string loading = game.Text("LoadingText");
        game.Seconds(0.25f);
        Assert.NotEqual(loading, game.Text("LoadingText"));

        // While the screen only covers the wait, no bar sits there looking stuck.
        game.Seconds(3.5f);
        // By now 3.75 seconds have passed since the press, and the load has not been asked for
        // yet.
        Assert.Null(game.World.Scenes.Pending);
        Assert.False(game.IsActive("LoadingBarTrack"));

        // This takes the total to 4.25 seconds, past the wait, so the load is pending and the bar
        // has started to fill.
        game.Seconds(0.5f);
        UiImage bar = game.Find("LoadingBar")!.Get<UiImage>()!;
        Assert.Equal(SceneIndex.gamePlay, game.World.Scenes.Pending?.BuildIndex);
        // The scene being left is already recorded while the load is still running, before the
        // mission takes over.
        Assert.Equal(SceneIndex.ItemSelection, SceneIndex.previous);
        // Fill and label are kept here and compared 1.5 seconds later, which shows progress
        // without tying the test to exact percentages.
        float early = bar.FillAmount;
        string earlyLabel = game.Text("PercentageText");
        Assert.True(early > 0f);
        Assert.EndsWith("%", earlyLabel);

        game.Seconds(1.5f);
        Assert.Equal(SceneIndex.ItemSelection, game.Scene);
        Assert.True(bar.FillAmount > early);
        Assert.NotEqual(earlyLabel, game.Text("PercentageText"));

        game.Seconds(3f);
        Assert.Equal(SceneIndex.gamePlay, game.Scene);
    }

    [Fact]
    public void BackReturnsToTheLevelSelection()
    {
        using TestGame game = Shop();
        game.Press("BackButton");
        Assert.Equal(SceneIndex.levelSelection, game.Scene);
        // The level selection decides from this value whether to cover itself on arrival, so Back
        // has to record it.
        Assert.Equal(SceneIndex.ItemSelection, SceneIndex.previous);
    }

    /// <summary>
    /// Null writes no save at all, which gives the fresh-install balance of 1000. Any number, zero
    /// included, is saved as CurrentCoins. The caller owns the returned game and disposes it.
    /// </summary>
    private static TestGame Shop(int? coins = null) =>
        new TestGame().WithSaves(coins is { } balance ? [("CurrentCoins", balance)] : []).Open(SceneIndex.ItemSelection);

    /// <summary>Pages down to gun <paramref name="gun"/>'s button and presses it, as a player would.</summary>
    private static void ShowGun(TestGame game, int gun)
    {
        // Only the buttons of the current page are active, so this pages until the wanted one
        // appears: gun 9 takes two presses, through 4 to 7 and then 6 to 9. The gun must have a
        // button in the list, or the loop has nothing to stop on.
        while (!game.IsActive("GunItemButton" + gun))
        {
            game.Press("DownArrowButton");
        }

        game.Press("GunItemButton" + gun);
        Assert.True(game.IsActive(WeaponRoster.Guns[gun].Name));
    }

    private static void Roll(TestGame game, float notches)
    {
        game.World.Input.Scroll = notches;
        game.Frames(1);
        // The scroll goes back to zero and one more frame runs, so that each call stands for a
        // single turn of the wheel and the next call begins from rest.
        game.World.Input.Scroll = 0f;
        game.Frames(1);
    }

    /// <summary>
    /// Walks by position: child 4 of the item is its tag, child 0 of that the price side, and the
    /// text sits on the child below. A change in the order of children breaks this path.
    /// </summary>
    private static UiText PriceLabel(TestGame game, string parent, int item) =>
        game.Find(parent)!.Child(item).Child(4).Child(0).Child(0).Get<UiText>()!;

    private static void AssertPage(TestGame game, int[] buttons, bool up, bool down)
    {
        // Goes through every gun and not just the expected ones, so a button left visible from
        // another page fails too. The order within the array does not matter.
        for (int i = 0; i < WeaponRoster.Guns.Count; i++)
        {
            Assert.Equal(buttons.Contains(i), game.IsActive("GunItemButton" + i));
        }

        Assert.Equal(up, game.IsActive("UpArrowButton"));
        Assert.Equal(down, game.IsActive("DownArrowButton"));
    }
}
