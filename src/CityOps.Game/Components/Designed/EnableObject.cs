using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Switches its list of objects on <see cref="delay"/> seconds after <see cref="activate"/> is set.</summary>
public sealed class EnableObject : Component
{
    public List<SceneObject> objectsToEnable = new();
    public float delay;
    public bool activate = true;
    public float timeStep = 0.01f;

    /// <summary>Switches <paramref name="target"/> on at once.</summary>
    public void EnableThis(SceneObject target) => target.SetActive(true);

    public IEnumerator<Wait> Enable()
    {
        while (!activate)
        {
            yield return Wait.ForSeconds(timeStep);
        }

        yield return Wait.ForSeconds(delay);
        foreach (SceneObject target in objectsToEnable)
        {
            target.SetActive(true);
        }
    }

    protected override void OnFirstRun() => StartRoutine(Enable());
}
