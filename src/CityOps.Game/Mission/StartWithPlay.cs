using CityOps.Platform.Core;

namespace CityOps.Game.Mission;

/// <summary>
/// Switches its objects on when the mission's play begins: once the controller has let the level's route go,
/// which is after the briefing and after any opening cut-scene, so nothing they do is lost behind a panel or a
/// flight. Without a controller they start at once.
/// </summary>
public sealed class StartWithPlay : Component
{
    public GamePlay? gamePlay;
    public List<SceneObject> objectsToStart = new();

    protected override void OnFirstRun() => StartRoutine(WaitForPlay());

    private IEnumerator<Wait> WaitForPlay()
    {
        while (gamePlay is not null && gamePlay.LevelGroup(gamePlay.playerWayPointParent) is not { Object.ActiveSelf: true })
        {
            yield return Wait.ForSeconds(0.1f);
        }

        foreach (SceneObject target in objectsToStart)
        {
            target.SetActive(true);
        }
    }
}
