/*
 * Polls a flag from a routine begun at the first run, then switches the listed objects off once
 * and ends.
 */
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Switches its list of objects off once <see cref="disable"/> is set.</summary>
public sealed class DisableObject : Component
{
    public List<SceneObject> objectsToDisable = new();
    public bool disable;

    public void Disable() => disable = true;

    protected override void OnFirstRun() => StartRoutine(WaitForSwitch());

    private IEnumerator<Wait> WaitForSwitch()
    {
        while (!disable)
        {
            yield return Wait.ForSeconds(0.01f);
        }

        // This pass happens once, so clearing the flag or extending the list afterwards changes
        // nothing.
        foreach (SceneObject target in objectsToDisable)
        {
            target.SetActive(false);
        }
    }
}
