using System.Globalization;
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Monetization;

/// <summary>The store scene's controller: shows the balance and goes back to where the player came from.</summary>
public sealed class Store : Component
{
    public UiText? currentCoins;

    protected override void OnFirstRun()
    {
        if (currentCoins is not null)
        {
            currentCoins.Text = World.Preferences
                .GetInt(GameData.SavingDefaults.Coins.Current.name, GameData.SavingDefaults.Coins.Current.value)
                .ToString(CultureInfo.InvariantCulture);
        }
    }

    public void BackButton() => SceneIndex.Load(World, SceneIndex.previous);
}
