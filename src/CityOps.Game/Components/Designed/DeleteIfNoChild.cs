using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Removes its object <see cref="waitBeforeDelay"/> seconds after its last child has gone.</summary>
public sealed class DeleteIfNoChild : Component
{
    public float waitBeforeDelay;

    protected override void OnFirstRun() => StartRoutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        do
        {
            yield return Wait.ForSeconds(0.01f);
        }
        while (Object.ChildCount > 0);

        World.Destroy(Object, waitBeforeDelay);
    }
}
