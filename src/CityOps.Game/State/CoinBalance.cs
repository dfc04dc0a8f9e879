using System.Globalization;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.State;

/// <summary>The player's saved coin balance: read with its default of 1000, written back, and shown on a label.</summary>
internal static class CoinBalance
{
    public static int Read(World world) =>
        world.Preferences.GetInt(GameData.SavingDefaults.Coins.Current.name, GameData.SavingDefaults.Coins.Current.value);

    public static void Save(World world, int coins) =>
        world.Preferences.SetInt(GameData.SavingDefaults.Coins.Current.name, coins);

    /// <summary>Adds <paramref name="coins"/> to the saved balance, which stops at the largest count; returns the new balance.</summary>
    public static int Add(World world, int coins)
    {
        int balance = SavedCount.Plus(Read(world), coins);
        Save(world, balance);
        return balance;
    }

    /// <summary>Writes the saved balance, in decimal, into <paramref name="label"/> when there is one.</summary>
    public static void ShowIn(World world, UiText? label) =>
        label?.Text = Read(world).ToString(CultureInfo.InvariantCulture);
}
