using System.Globalization;
using CityOps.Game.Catalogue;
using CityOps.Game.Levels;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The item selection's summary of the next mission and what it takes along: the mode and level, the selected
/// gun (picture, name, and whether it is bought) and the grenades owned. Redrawn whenever its screen is shown.
/// </summary>
public sealed class LoadoutCard : Component
{
    public UiText? missionText;

    /// <summary>Where the mission's level comes from; the custom mark shows when it is a player's own file.</summary>
    public LevelLibrary? levels;
    public SceneObject? customMark;
    public UiText? gunNameText;
    public UiImage? gunPicture;
    public UiText? gunStatusText;
    /// <summary>
    /// The position in this array is the grenade index used in the purchase key, so labels must
    /// follow that order.
    /// </summary>
    public UiText[] grenadeCountTexts = [];

    /// <summary>One picture per gun, in shop order.</summary>
    public Texture[] gunPictures = [];

    public Color readyColor = Color.White;
    public Color notBoughtColor = Color.White;

    protected override void OnBecameActive()
    {
        var prefs = World.Preferences;
        GameData.GameMode mode = GameData.Level.mode;
        int level = GameData.SavingDefaults.Level.Modes.Current(prefs, mode);
        if (missionText is not null)
        {
            missionText.Text = (mode == GameData.GameMode.City ? "Open World Mode" : "UnderGround Mode") + ", level " + level.ToString(CultureInfo.InvariantCulture);
        }

        customMark?.SetActive(levels?.CustomPath(mode, level) is not null);

        int selected = prefs.GetInt(GameData.SavingDefaults.Item.Selected.name, GameData.SavingDefaults.Item.Selected.value);
        bool known = selected >= 0 && selected < WeaponRoster.Guns.Count;
        if (gunNameText is not null)
        {
            gunNameText.Text = known ? WeaponRoster.Guns[selected].Name : string.Empty;
        }

        if (gunPicture is not null)
        {
            gunPicture.Sprite = selected >= 0 && selected < gunPictures.Length ? gunPictures[selected] : null;
        }

        if (gunStatusText is not null)
        {
            bool bought = prefs.GetInt(GameData.SavingDefaults.Item.Purchased.GunKey(selected), GameData.SavingDefaults.Item.Purchased.value) == GameData.Item.available;
            gunStatusText.Text = bought ? "Ready for the mission" : "Not bought yet: open Guns to buy or select";
            gunStatusText.Color = bought ? readyColor : notBoughtColor;
        }

        for (int i = 0; i < grenadeCountTexts.Length; i++)
        {
            grenadeCountTexts[i].Text = prefs
                .GetInt(GameData.SavingDefaults.Item.Purchased.GrenadeKey(i), GameData.SavingDefaults.Item.Purchased.value)
                .ToString(CultureInfo.InvariantCulture);
        }
    }
}
