using CityOps.Platform.Core;

namespace CityOps.Game.Monetization;

/// <summary>Creates the advert service a second after its scene starts, so the first advert has time to load.</summary>
public sealed class ek_InitializeAds : Component
{
    protected override void OnCreated() => StartRoutine(CreateService());

    private IEnumerator<Wait> CreateService()
    {
        yield return Wait.ForSeconds(1f);
        ek_AdsController.Instance(World);
    }
}
