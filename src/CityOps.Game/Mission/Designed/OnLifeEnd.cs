using CityOps.Game.Components;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Mission;

/// <summary>
/// The rescue: once the designated object is broken while the clock still shows a second or more, the water
/// system comes on, the fires are ordered out, the object's highlight stops, and three seconds later the
/// mission is won (unless another outcome came first). It looks when it first runs and every half second.
/// </summary>
public sealed class OnLifeEnd : Component
{
    public Breakable? breakableObjectScript;
    public SceneObject? WaterSystem;
    public StopFire? fireParent;
    public MaterialHighlight? materialHighlightScript;

    protected override void OnFirstRun() => StartRoutine(CheckLife());

    private IEnumerator<Wait> CheckLife()
    {
        while (breakableObjectScript is null || breakableObjectScript.HitPoints > 0f || GameData.Level.timeSeconds < 1)
        {
            yield return Wait.ForSeconds(0.5f);
        }

        if (materialHighlightScript is not null)
        {
            materialHighlightScript.execution = false;
        }

        WaterSystem?.SetActive(true);
        if (fireParent is not null)
        {
            fireParent.stopFire = true;
        }

        yield return Wait.ForSeconds(3f);
        if (GameData.Level.process == GameData.GamePlayProcess.inProcess)
        {
            GameData.Level.process = GameData.GamePlayProcess.succeeded;
        }
    }
}
