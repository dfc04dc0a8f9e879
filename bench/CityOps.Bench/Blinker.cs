using CityOps.Platform.Core;

namespace CityOps.Bench;

/// <summary>Runs a timed routine that polls every 0.1 s, as the game's designer components do.</summary>
internal sealed class Blinker : Component
{
    public int ticks;

    protected override void OnFirstRun() => StartRoutine(Blink());

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.1f);
            ticks++;
        }
    }
}
