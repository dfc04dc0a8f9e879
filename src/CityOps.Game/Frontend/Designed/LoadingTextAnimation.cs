using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// Animates a "Loading" label: a dot more every <see cref="delay"/> seconds, back to the bare word after the last,
/// from the bare word each time the label's screen shows.
/// </summary>
public sealed class LoadingTextAnimation : Component
{
    public UiText? animationText;
    public string mainText = "Loading";
    public string aditionalText = ".";
    public int maxAditionalCounts = 3;
    public float delay = 0.1f;
    public int aditionalCount;

    // Started again each time the screen shows: a routine ends for good when its object is put away, and a
    // loading panel comes back (the mission's, before every pause).
    protected override void OnBecameActive()
    {
        aditionalCount = 0;
        if (animationText is not null)
        {
            animationText.Text = mainText;
        }

        StartRoutine(Animate());
    }

    private IEnumerator<Wait> Animate()
    {
        while (true)
        {
            while (delay > 0f)
            {
                yield return Wait.ForSeconds(delay);
                Step();
            }

            // Stopped by a designer: look again now and then in case the delay comes back.
            yield return Wait.ForSeconds(2.5f);
        }
    }

    private void Step()
    {
        if (animationText is null)
        {
            return;
        }

        aditionalCount++;
        if (aditionalCount > maxAditionalCounts)
        {
            animationText.Text = mainText;
            aditionalCount = 0;
            return;
        }

        animationText.Text += aditionalText;
    }
}
