/*
 * A routine ranks the children of lightsParent by distance to the player through Measure, switches
 * them all off and then the nearest back on, once a second. It chooses at least once before
 * looking at the mission state, and ends when the mission is no longer in process, leaving the
 * last choice lit.
 */
using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Keeps only the <see cref="findObjects"/> lights nearest the player switched on, looking again every second.</summary>
public sealed class SceneLightManager : Component
{
    public Transform? player;
    public Transform? lightsParent;
    public int findObjects = 4;

    [NotCopied] public Measure measure = new();
    [NotCopied] private readonly List<Transform> nearest = new();

    protected override void OnFirstRun() => StartRoutine(Choose());

    private IEnumerator<Wait> Choose()
    {
        do
        {
            if (player is not null && lightsParent is not null)
            {
                // Ranking includes inactive children, so a light switched off in an earlier round
                // can be chosen again.
                measure.FindNearestObjects(player, lightsParent, findObjects, nearest);
                IReadOnlyList<SceneObject> lights = lightsParent.Object.Children;
                for (int i = 0; i < lights.Count; i++)
                {
                    lights[i].SetActive(false);
                }

                foreach (Transform light in nearest)
                {
                    light.Object.SetActive(true);
                }
            }

            yield return Wait.ForSeconds(1f);
        }
        while (GameData.Level.process == GameData.GamePlayProcess.inProcess);
    }
}
