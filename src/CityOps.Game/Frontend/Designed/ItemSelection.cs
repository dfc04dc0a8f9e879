using System.Globalization;
using CityOps.Game.Levels;
using CityOps.Game.Monetization;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The item selection's controller, the last stop before a mission: the gun shop and chooser and the grenade
/// shop. Prices are read from the items' price labels, so the shop sells whatever its displays show.
/// </summary>
public sealed class ItemSelection : Component
{
    private const string GrenadesFullNotice = "You can't carry any more of these";

    // A display's child that is its price tag.
    private const int PriceTag = 4;

    public enum Screens
    {
        main = 0,
        gun = 1,
        grenade = 2,
    }

    /// <summary>The item selection that ran last; the rewarded video and the store overlay reach it here.</summary>
    public static ItemSelection? Instance;

    /// <summary>One display per gun; in each, the child path 4 → 0 → 0 is the price label.</summary>
    public Transform? gunItemParent;

    /// <summary>One button per gun; each button's first child is its highlight.</summary>
    public Transform? gunButtonParent;

    public SceneObject? gunItemLock;
    public SceneObject? gunSelectButton;
    public SceneObject? gunBuyButton;
    public Transform? grenadeItemParent;
    public Transform? grenadeButtonParent;
    public UiText[] grenadeText = [];
    public SceneObject? mainPanel;
    public SceneObject? gunPanel;
    public SceneObject? grenadePanel;
    public SceneObject? confirmPanel;

    /// <summary>The confirm panel's sentence: what is about to be bought and for how much.</summary>
    public UiText? confirmText;

    public SceneObject? sorryPanel;
    public SceneObject? coinConfirmationPanel;

    /// <summary>The coin confirmation's heading and sentence, which say so when the balance could not take the whole reward.</summary>
    public UiText? coinConfirmationHeadingText;

    public UiText? coinConfirmationBodyText;
    public SceneObject? freeCoinsPanel;
    public SceneObject? loadingPanel;
    public UiText? currentCoinField;
    public UiButton? nextButton;
    public UiImage? loadingBar;
    public UiText? percentageText;
    public float barFillingSpeed = 5f;
    public int gunSelectionIndex;
    public int grenadeSelectionIndex;
    public SceneObject? upButton;
    public SceneObject? downButton;
    public int maxItemSameTime = 4;
    public int selectionButtonMultiplier;

    /// <summary>The levels the mission reads; Start Mission checks the chosen one first.</summary>
    public LevelLibrary levels = LevelLibrary.BuiltIn;

    protected override void OnCreated()
    {
        grenadeSelectionIndex = 0;
        gunSelectionIndex = World.Preferences.GetInt(GameData.SavingDefaults.Item.Selected.name, GameData.SavingDefaults.Item.Selected.value);
        UpdateItemStatus();
    }

    protected override void OnFirstRun()
    {
        Instance = this;
        ChangeScreen(Screens.main);
    }

    public void GunsMenuButton() => ChangeScreen(Screens.gun);

    public void GrenadeMenuButton() => ChangeScreen(Screens.grenade);

    public void BackToMainPanelButton() => ChangeScreen(Screens.main);

    public void GunItemButton(int index)
    {
        gunSelectionIndex = index;
        UpdateItemStatus();
    }

    public void GrenadeItemButton(int index)
    {
        grenadeSelectionIndex = index;
        UpdateItemStatus();
    }

    /// <summary>Takes the gun on display into missions; buying a gun does not select it.</summary>
    public void SelectButton()
    {
        World.Preferences.SetInt(GameData.SavingDefaults.Item.Selected.name, gunSelectionIndex);
        ChangeScreen(Screens.main);
    }

    public void GunBuyButton() => OfferPurchase(gunItemParent?.Object, gunSelectionIndex, "Buy the {0} for {1} coins?\nYou will have {2} coins left.");

    public void GrenadeBuyButton()
    {
        if (GrenadeCountIsFull())
        {
            World.Device.Notice.Show(GrenadesFullNotice);
            return;
        }

        OfferPurchase(grenadeItemParent?.Object, grenadeSelectionIndex, "Buy one {0} for {1} coins?\nYou will have {2} coins left.");
    }

    public void ConfirmPanelOkButton()
    {
        var prefs = World.Preferences;
        int balance = CoinBalance.Read(World);
        bool gunPurchase = gunPanel is { ActiveSelf: true };
        if (!TryReadPrice(gunPurchase ? gunItemParent?.Object : grenadeItemParent?.Object, gunPurchase ? gunSelectionIndex : grenadeSelectionIndex, out int price))
        {
            return;
        }

        // A count that cannot grow is not paid for.
        if (!gunPurchase && GrenadeCountIsFull())
        {
            confirmPanel?.SetActive(false);
            World.Device.Notice.Show(GrenadesFullNotice);
            return;
        }

        if (gunPurchase)
        {
            prefs.SetInt(GameData.SavingDefaults.Item.Purchased.GunKey(gunSelectionIndex), GameData.Item.available);
        }
        else
        {
            prefs.SetInt(GrenadeKey, GrenadesOwned + 1);
        }

        CoinBalance.Save(World, balance - price);
        UpdateItemStatus();
        confirmPanel?.SetActive(false);
    }

    public void ConfirmPanelCloseButton() => confirmPanel?.SetActive(false);

    /// <summary>Opens a store menu over the shop, even when one is open already.</summary>
    public void SorryPanelCloseButton()
    {
        StoreMenuListener.OpenOverlay(World);
        sorryPanel?.SetActive(false);
    }

    public void CoinsConfirmPanelOkButton() => coinConfirmationPanel?.SetActive(false);

    public void FreeCoinsCloseButton() => freeCoinsPanel?.SetActive(false);

    public void UpArrowButton()
    {
        selectionButtonMultiplier--;
        UpdateSelectionButtons();
    }

    public void DownArrowButton()
    {
        selectionButtonMultiplier++;
        UpdateSelectionButtons();
    }

    /// <summary>Starts the mission, unless its level file cannot be read: then the player stays here and is told why.</summary>
    public void NextButton()
    {
        if (LevelNotice.Unplayable(World, levels, GameData.Level.mode, GameData.SavingDefaults.Level.Modes.Current(World.Preferences, GameData.Level.mode)))
        {
            return;
        }

        StartRoutine(ShowAd(2f));
    }

    public void BackButton() => SceneIndex.Load(World, SceneIndex.levelSelection);

    /// <summary>Hides the first screen shown (main, gun, grenade, in that order), then shows <paramref name="window"/>.</summary>
    public void ChangeScreen(Screens window)
    {
        if (mainPanel is { ActiveSelf: true })
        {
            mainPanel.SetActive(false);
        }
        else if (gunPanel is { ActiveSelf: true })
        {
            gunPanel.SetActive(false);
        }
        else if (grenadePanel is { ActiveSelf: true })
        {
            grenadePanel.SetActive(false);
        }

        SceneObject? shown = window switch
        {
            Screens.main => mainPanel,
            Screens.gun => gunPanel,
            Screens.grenade => grenadePanel,
            _ => null,
        };
        shown?.SetActive(true);
    }

    /// <summary>Brings the balance, the gun and grenade on display, the lock, Select, Buy, Next and the grenade counts up to date.</summary>
    public void UpdateItemStatus()
    {
        var prefs = World.Preferences;
        CoinBalance.ShowIn(World, currentCoinField);
        UpdateSelectionButtons();
        ShowOnly(gunItemParent?.Object, gunButtonParent?.Object, gunSelectionIndex);

        bool bought = prefs.GetInt(GameData.SavingDefaults.Item.Purchased.GunKey(gunSelectionIndex), GameData.SavingDefaults.Item.Purchased.value) == GameData.Item.available;
        gunItemLock?.SetActive(!bought);
        gunSelectButton?.SetActive(bought);
        gunBuyButton?.SetActive(!bought);
        ShowOwned(bought);

        if (nextButton is not null)
        {
            nextButton.Interactable = false;
            int guns = gunItemParent?.Object.ChildCount ?? 0;
            for (int i = 0; i < guns; i++)
            {
                if (prefs.GetInt(GameData.SavingDefaults.Item.Purchased.GunKey(i), GameData.SavingDefaults.Item.Purchased.value) == GameData.Item.available)
                {
                    nextButton.Interactable = true;
                    break;
                }
            }
        }

        ShowOnly(grenadeItemParent?.Object, grenadeButtonParent?.Object, grenadeSelectionIndex);
        for (int j = 0; j < grenadeText.Length; j++)
        {
            grenadeText[j].Text = prefs
                .GetInt(GameData.SavingDefaults.Item.Purchased.GrenadeKey(j), GameData.SavingDefaults.Item.Purchased.value)
                .ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Shows the page of gun buttons <see cref="selectionButtonMultiplier"/> and the arrows that lead off it.
    /// The last page ends at the last gun and is as full as the others (it shares guns with the page before),
    /// so the list never shows a half-empty page.
    /// </summary>
    public void UpdateSelectionButtons()
    {
        if (gunButtonParent is null)
        {
            return;
        }

        SceneObject buttons = gunButtonParent.Object;
        int count = buttons.ChildCount;
        int lastFirst = Math.Max(0, count - maxItemSameTime);
        int lastPage = (lastFirst + maxItemSameTime - 1) / maxItemSameTime;
        selectionButtonMultiplier = Math.Clamp(selectionButtonMultiplier, 0, lastPage);
        int first = Math.Min(maxItemSameTime * selectionButtonMultiplier, lastFirst);
        downButton?.SetActive(selectionButtonMultiplier < lastPage);
        upButton?.SetActive(selectionButtonMultiplier > 0);
        for (int i = 0; i < count; i++)
        {
            buttons.Child(i).SetActive(i >= first && i < first + maxItemSameTime);
        }
    }

    // A bought gun's tag says "Owned" where its price was: there is nothing more to pay.
    private void ShowOwned(bool bought)
    {
        if (gunItemParent is { } displays && gunSelectionIndex >= 0 && gunSelectionIndex < displays.Object.ChildCount
            && displays.Object.Child(gunSelectionIndex) is { ChildCount: > PriceTag } display && display.Child(PriceTag) is { ChildCount: > 1 } tag)
        {
            tag.Child(0).SetActive(!bought);
            tag.Child(1).SetActive(bought);
        }
    }

    /// <summary>The pre-load routine: covers the screen, then hands over to the load.</summary>
    public IEnumerator<Wait> ShowAd(float delay)
    {
        loadingPanel?.SetActive(true);
        yield return Wait.ForSeconds(delay);
        StartRoutine(DelayedGameplayScene(2f));
    }

    /// <summary>Waits, then loads the mission through the loading bar.</summary>
    public IEnumerator<Wait> DelayedGameplayScene(float delay) =>
        SceneIndex.LoadAsyncAfter(this, delay, SceneIndex.gamePlay, loadingPanel, loadingBar, percentageText, barFillingSpeed);

    /// <summary>Shows display <paramref name="index"/> and the highlight of its button, and hides the others.</summary>
    private static void ShowOnly(SceneObject? items, SceneObject? buttons, int index)
    {
        int count = items?.ChildCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            items!.Child(i).SetActive(i == index);
            if (buttons is not null && i < buttons.ChildCount && buttons.Child(i).ChildCount > 0)
            {
                buttons.Child(i).Child(0).SetActive(i == index);
            }
        }
    }

    private string GrenadeKey => GameData.SavingDefaults.Item.Purchased.GrenadeKey(grenadeSelectionIndex);

    private int GrenadesOwned => World.Preferences.GetInt(GrenadeKey, GameData.SavingDefaults.Item.Purchased.value);

    private bool GrenadeCountIsFull() => GrenadesOwned == SavedCount.Max;

    /// <summary>Opens the confirm panel when the balance covers the displayed item's price, else the sorry panel.</summary>
    private void OfferPurchase(SceneObject? items, int index, string question)
    {
        if (!TryReadPrice(items, index, out int price))
        {
            return;
        }

        int balance = CoinBalance.Read(World);
        if (balance < price)
        {
            sorryPanel?.SetActive(true);
            return;
        }

        if (confirmText is not null)
        {
            confirmText.Text = string.Format(CultureInfo.InvariantCulture, question, items!.Child(index).Name, price, balance - price);
        }

        confirmPanel?.SetActive(true);
    }

    /// <summary>The price printed on display <paramref name="index"/>'s label, at child path 4 → 0 → 0.</summary>
    private bool TryReadPrice(SceneObject? items, int index, out int price)
    {
        price = 0;
        UiText? label = null;
        if (items is not null && index >= 0 && index < items.ChildCount)
        {
            SceneObject display = items.Child(index);
            if (display.ChildCount > PriceTag && display.Child(PriceTag) is { ChildCount: > 0 } tag && tag.Child(0) is { ChildCount: > 0 } row)
            {
                label = row.Child(0).Get<UiText>();
            }
        }

        if (label is not null && int.TryParse(label.Text, NumberStyles.None, CultureInfo.InvariantCulture, out price))
        {
            return true;
        }

        World.Log.Warning("The item on display has no readable price label.");
        return false;
    }
}
