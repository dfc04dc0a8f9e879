using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Game.Mission;

/// <summary>
/// A hint volume: the player walking in shows <see cref="hintPanel"/> for <see cref="hintDuration"/> seconds.
/// Closing the panel early does not end the showing, so the same hint cannot pop up again before its time is over.
/// </summary>
public sealed class HintManager : Component, ITriggerListener
{
    public const string PlayerTag = "Player";

    public SceneObject? hintPanel;
    public float hintDuration = 5f;
    public bool hintShowing;

    /// <summary>Bound to the hint panel's close button.</summary>
    public void ClosePanel() => hintPanel?.SetActive(false);

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == PlayerTag && !hintShowing)
        {
            StartRoutine(ShowHintForSeconds());
        }
    }

    protected override void OnFirstRun() => hintPanel?.SetActive(false);

    private IEnumerator<Wait> ShowHintForSeconds()
    {
        hintShowing = true;
        hintPanel?.SetActive(true);
        yield return Wait.ForSeconds(hintDuration);
        hintPanel?.SetActive(false);
        hintShowing = false;
    }
}
