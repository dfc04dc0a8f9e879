using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Game.Mission;

/// <summary>
/// A hint volume: the player walking in shows <see cref="hintPanel"/> for <see cref="hintDuration"/> seconds.
/// Closing the panel early does not end the showing, so the same hint cannot pop up again before its time is over.
/// Cards that share <see cref="cardPlace"/> take turns: one walked into while another shows waits until that one
/// is closed or its time is over, and its own seconds start when it comes up.
/// </summary>
public sealed class HintManager : Component, ITriggerListener
{
    public const string PlayerTag = "Player";

    public SceneObject? hintPanel;
    public float hintDuration = 5f;
    public bool hintShowing;

    /// <summary>The node whose children are the cards that take turns with this one (none: it shows at once).</summary>
    public SceneObject? cardPlace;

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

    private bool AnotherCardShows()
    {
        if (cardPlace is not { } cards)
        {
            return false;
        }

        for (int i = 0; i < cards.ChildCount; i++)
        {
            if (cards.Child(i) != hintPanel && cards.Child(i).ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator<Wait> ShowHintForSeconds()
    {
        hintShowing = true;
        while (AnotherCardShows())
        {
            yield return Wait.NextFrame;
        }

        hintPanel?.SetActive(true);
        yield return Wait.ForSeconds(hintDuration);
        hintPanel?.SetActive(false);
        hintShowing = false;
    }
}
