using CityOps.Platform.Core;

namespace CityOps.Game.Mission;

/// <summary>
/// Switches the level's enemies to their next path set-up once the group under this object has gone (its
/// members leave it as they die), or at once when <see cref="ChooseNextPathNow"/> is called: it looks every
/// second, waits <see cref="delay"/>, swaps the active child of <see cref="pathsParent"/> for the next one,
/// and removes itself when <see cref="deleteIfDone"/> is set. It switches once.
/// </summary>
public sealed class ChooseNextZelPathIfNoChild : Component
{
    public Transform? pathsParent;
    public float delay;
    public bool deleteIfDone;
    public int currentPathIndex;
    public bool changeWithoutCondition;

    public void ChooseNextPathNow() => changeWithoutCondition = true;

    protected override void OnFirstRun()
    {
        StartRoutine(ChooseNextPath());
        if (pathsParent is null)
        {
            return;
        }

        for (int i = 0; i < pathsParent.Object.ChildCount; i++)
        {
            if (pathsParent.Object.Child(i).ActiveSelf)
            {
                currentPathIndex = i;
            }
        }
    }

    private IEnumerator<Wait> ChooseNextPath()
    {
        do
        {
            yield return Wait.ForSeconds(1f);
        }
        while (Object.ChildCount > 0 && !changeWithoutCondition);

        yield return Wait.ForSeconds(delay);
        if (pathsParent is not null)
        {
            SceneObject paths = pathsParent.Object;
            if (currentPathIndex < paths.ChildCount)
            {
                paths.Child(currentPathIndex).SetActive(false);
            }

            if (currentPathIndex + 1 < paths.ChildCount)
            {
                paths.Child(currentPathIndex + 1).SetActive(true);
            }
            else
            {
                World.Log.Warning($"{Object.Path} has no path set-up after {currentPathIndex} under {paths.Path}.");
            }
        }

        if (deleteIfDone)
        {
            World.Destroy(Object);
        }
    }
}
