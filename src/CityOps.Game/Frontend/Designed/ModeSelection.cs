using System.Globalization;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The mode screen's controller. City is always open; UnderGround opens for good once it has been bought or
/// once level 6 of City has been won. Choosing an open mode sets it and leads to the level selection.
/// </summary>
/// <remarks>
/// The component sits on the screen's own panel, so it first runs, and shows the balance and the lock, when
/// the player first opens the screen: coins earned on the menu before that are already counted.
/// </remarks>
public sealed class ModeSelection : Component
{
    public SceneObject? buyMessagePanel;
    public UiText? buyMessageBody;
    public SceneObject? sorryMessagePanel;
    public SceneObject? lockImage;
    public UiText? currentCoinsText;
    public bool isModeLock = true;

    protected override void OnFirstRun() => UpdateDisplay();

    /// <summary>Opens the mode screen (the panel this component sits on).</summary>
    public void ModesButton() => Object.SetActive(true);

    public void CityMode() => Choose(GameData.GameMode.City);

    public void UndergroundMode()
    {
        if (!isModeLock)
        {
            Choose(GameData.GameMode.UnderGround);
            return;
        }

        if (buyMessageBody is not null)
        {
            buyMessageBody.Text = "Do you want to buy this mode for "
                + GameData.Level.modePrice.ToString(CultureInfo.InvariantCulture)
                + " or it will automatically unlock on completion of "
                + GameData.Level.unlockerLevel.ToString(CultureInfo.InvariantCulture)
                + "th level of Open World Mode.";
        }

        buyMessagePanel?.SetActive(true);
    }

    /// <summary>Buys the mode when the balance covers it; the player then presses the mode again to enter.</summary>
    public void BuyMesssageYesButton()
    {
        int coins = CoinBalance.Read(World);
        if (coins >= GameData.Level.modePrice)
        {
            CoinBalance.Save(World, coins - GameData.Level.modePrice);
            World.Preferences.SetInt(GameData.SavingDefaults.Level.Modes.Purchased.name, 1);
            UpdateDisplay();
        }
        else
        {
            sorryMessagePanel?.SetActive(true);
        }

        buyMessagePanel?.SetActive(false);
    }

    public void BuyMessageCloseButton() => buyMessagePanel?.SetActive(false);

    public void SorryMessageCloseButton() => sorryMessagePanel?.SetActive(false);

    public void BackButton() => SceneIndex.Load(World, SceneIndex.mainMenu);

    /// <summary>Shows the saved balance and decides the lock: bought, or City unlocked beyond level 6.</summary>
    public void UpdateDisplay()
    {
        CoinBalance.ShowIn(World, currentCoinsText);
        var prefs = World.Preferences;
        bool bought = prefs.GetInt(GameData.SavingDefaults.Level.Modes.Purchased.name, GameData.SavingDefaults.Level.Modes.Purchased.value) == 1;
        bool cityFarEnough = prefs.GetInt(GameData.SavingDefaults.Level.Modes.City.Unlocked.name, GameData.SavingDefaults.Level.Modes.City.Unlocked.value) > GameData.Level.unlockerLevel;
        isModeLock = !(bought || cityFarEnough);
        lockImage?.SetActive(isModeLock);
    }

    private void Choose(GameData.GameMode mode)
    {
        GameData.Level.mode = mode;
        SceneIndex.Load(World, SceneIndex.levelSelection);
    }
}
