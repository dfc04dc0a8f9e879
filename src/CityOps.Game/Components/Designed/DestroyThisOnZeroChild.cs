using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Removes its object <see cref="delay"/> seconds after <see cref="objectsParent"/> has no children left.</summary>
public sealed class DestroyThisOnZeroChild : Component
{
    public Transform? objectsParent;
    public float delay = 0.5f;

    protected override void OnFirstRun() => StartRoutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        while (objectsParent is null || objectsParent.Object.ChildCount > 0)
        {
            yield return Wait.ForSeconds(0.1f);
        }

        World.Destroy(Object, delay);
    }
}
