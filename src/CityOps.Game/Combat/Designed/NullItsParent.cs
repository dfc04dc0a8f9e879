using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>Lets its object outlive an NPC's body: within a tenth of a second of the death it leaves its parent where it stands.</summary>
public sealed class NullItsParent : Component
{
    public CharacterHealth? characterDamageScript;

    protected override void OnFirstRun() => StartRoutine(DetachOnDeath());

    private IEnumerator<Wait> DetachOnDeath()
    {
        while (characterDamageScript is null || characterDamageScript.HitPoints > 0f)
        {
            yield return Wait.ForSeconds(0.1f);
        }

        if (Object.Parent is not null)
        {
            World.MakeRoot(Object);
        }
    }
}
