using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Keeps whichever child is first switched on, looking every 2 seconds; stops once there is none.</summary>
public sealed class AlwaysEnableFirstChild : Component
{
    protected override void OnFirstRun() => StartRoutine(Keep());

    private IEnumerator<Wait> Keep()
    {
        while (Object.ChildCount > 0)
        {
            SceneObject first = Object.Child(0);
            if (!first.ActiveSelf)
            {
                first.SetActive(true);
            }

            yield return Wait.ForSeconds(2f);
        }
    }
}
