using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Mission;

/// <summary>
/// A hostage's answer to the rescue's outcome: on success its animator's "free" bool is set and it walks
/// forward a fixed step every frame from then on; on time-up its time-up trigger fires and the extra objects
/// come on. Any other outcome leaves it waiting.
/// </summary>
public sealed class ActivationsOnTimeUp : Component
{
    /// <summary>How far a freed hostage walks each frame.</summary>
    public const float WalkStep = 0.04f;

    public Animator? animator;
    public SceneObject?[] objectsToActive = [];
    public string AnimeGameOverVariableName = "timeUp";
    public string AnimeSuccessVariableName = "Free";

    protected override void OnFirstRun() => StartRoutine(CheckTime());

    protected override void OnFrame()
    {
        if (animator is not null && animator.GetBool(AnimeSuccessVariableName))
        {
            Transform.Position += Transform.Forward * WalkStep;
        }
    }

    private IEnumerator<Wait> CheckTime()
    {
        while (true)
        {
            if (GameData.Level.process == GameData.GamePlayProcess.succeeded)
            {
                animator?.SetBool(AnimeSuccessVariableName, true);
                yield break;
            }

            if (GameData.Level.process == GameData.GamePlayProcess.timeUp)
            {
                animator?.SetTrigger(AnimeGameOverVariableName);
                foreach (SceneObject? extra in objectsToActive)
                {
                    extra?.SetActive(true);
                }

                yield break;
            }

            yield return Wait.ForSeconds(0.1f);
        }
    }
}
