using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Switches <see cref="objectToEnable"/> on once fewer than <see cref="activationLimit"/> children are left.</summary>
public sealed class EnableIfChildLessThan : Component
{
    public int activationLimit = 7;
    public SceneObject? objectToEnable;

    protected override void OnFirstRun() => StartRoutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        do
        {
            yield return Wait.ForSeconds(0.01f);
        }
        while (Object.ChildCount >= activationLimit);

        objectToEnable?.SetActive(true);
    }
}
