using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Monetization;

/// <summary>The store scene's controller: shows the balance and goes back to where the player came from.</summary>
public sealed class Store : Component
{
    public UiText? currentCoins;

    protected override void OnFirstRun() => CoinBalance.ShowIn(World, currentCoins);

    public void BackButton() => SceneIndex.Load(World, SceneIndex.previous);
}
