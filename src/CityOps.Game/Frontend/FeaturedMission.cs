using System.Globalization;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The main menu's featured card: the next Open World level to play (the highest one unlocked) and how far
/// through the mode's levels the player is. Only reads the saves.
/// </summary>
public sealed class FeaturedMission : Component
{
    public UiText? missionText;
    public UiText? progressText;
    public UiImage? progressBar;

    protected override void OnBecameActive()
    {
        int total = GameData.Level.totalLevel;
        int unlocked = Math.Clamp(GameData.SavingDefaults.Level.Modes.Unlocked(World.Preferences, GameData.GameMode.City), 1, total);
        missionText?.Text = "Open World Mode, level " + unlocked.ToString(CultureInfo.InvariantCulture);
        progressText?.Text = unlocked.ToString(CultureInfo.InvariantCulture) + " of " + total.ToString(CultureInfo.InvariantCulture) + " levels open";
        progressBar?.FillAmount = (float)unlocked / total;
    }
}
