using CityOps.Game.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>Makes an NPC's halo fade away for good within a quarter second of its death.</summary>
public sealed class DisapearHalloOnVanntDeath : Component
{
    public CharacterHealth? characterDamageScript;
    public DistanceBasedHalo? distanceBasedHaloScript;

    protected override void OnFirstRun() => StartRoutine(WatchForDeath());

    private IEnumerator<Wait> WatchForDeath()
    {
        do
        {
            yield return Wait.ForSeconds(0.25f);
        }
        while (characterDamageScript is null || characterDamageScript.HitPoints > 0f);

        if (distanceBasedHaloScript is not null)
        {
            distanceBasedHaloScript.disappearParmanently = true;
        }
    }
}
