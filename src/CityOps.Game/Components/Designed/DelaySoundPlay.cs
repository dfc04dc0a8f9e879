using CityOps.Platform.Audio;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Starts its sound <see cref="delay"/> seconds after it first runs (alarms, sirens).</summary>
public sealed class DelaySoundPlay : Component
{
    public float delay = 1f;
    public AudioSource? itsAudioSource;

    protected override void OnFirstRun() => itsAudioSource?.PlayDelayed(delay);
}
