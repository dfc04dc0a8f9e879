using System.Globalization;
using CityOps.Game.Catalogue;
using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Game.State;

/// <summary>
/// Brings saved values that no play could have produced (a hand-edited or foreign file: negative coins, level 40,
/// a gun the shop does not sell) to the nearest value the game can use, once at start, with one log line each.
/// Screens then never meet them: no empty gun card with a live Buy button, no unlock reward that unlocks nothing.
/// Keys that are absent, or hold the other type, are left alone: they read as their defaults.
/// </summary>
internal static class SavedRanges
{
    public static void Apply(World world)
    {
        SavedPreferences prefs = world.Preferences;
        EngineLog log = world.Log;
        Keep(prefs, log, GameData.SavingDefaults.Coins.Current.name, 0, SavedCount.Max);
        for (int i = 0; i < WeaponRoster.Grenades.Count; i++)
        {
            Keep(prefs, log, GameData.SavingDefaults.Item.Purchased.GrenadeKey(i), 0, SavedCount.Max);
        }

        Keep(prefs, log, GameData.SavingDefaults.Item.Selected.name, 0, WeaponRoster.Guns.Count - 1);
        foreach (GameData.GameMode mode in Enum.GetValues<GameData.GameMode>())
        {
            Keep(prefs, log, GameData.SavingDefaults.Level.Modes.CurrentKey(mode), 1, GameData.Level.totalLevel);
            Keep(prefs, log, GameData.SavingDefaults.Level.Modes.UnlockedKey(mode), 1, GameData.Level.totalLevel);
        }

        KeepVolume(prefs, log);
    }

    private static void Keep(SavedPreferences prefs, EngineLog log, string key, int min, int max)
    {
        // An absent key, or one holding a float, reads as min here and so is left as it is.
        int value = prefs.GetInt(key, min);
        if (value >= min && value <= max)
        {
            return;
        }

        int nearest = Math.Clamp(value, min, max);
        prefs.SetInt(key, nearest);
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Saved \"{key}\" is {value}, outside {min} to {max}; using {nearest}."));
    }

    // The music volume is 1 (sound on) or 0 (sound off); anything between still plays, NaN does not.
    private static void KeepVolume(SavedPreferences prefs, EngineLog log)
    {
        string key = GameData.SavingDefaults.Sound.BackgoundVolume.name;
        float fallback = GameData.SavingDefaults.Sound.BackgoundVolume.value;
        float value = prefs.GetFloat(key, fallback);
        if (value is >= 0f and <= 1f)
        {
            return;
        }

        float nearest = float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
        prefs.SetFloat(key, nearest);
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Saved \"{key}\" is {value}, outside 0 to 1; using {nearest}."));
    }
}
