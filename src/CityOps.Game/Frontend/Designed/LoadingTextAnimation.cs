using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>Animates a "Loading" label: a dot more every <see cref="delay"/> seconds, back to the bare word after the last.</summary>
public sealed class LoadingTextAnimation : Component
{
    public UiText? animationText;
    public string mainText = "Loading";
    public string aditionalText = ".";
    public int maxAditionalCounts = 3;
    public float delay = 0.1f;
    public int aditionalCount;

    protected override void OnFirstRun() => StartRoutine(Animate());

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
