using CityOps.Game.Mission;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Silences an ambient sound while the mission is paused and gives it back the volume it started with.</summary>
public sealed class SoundOfOnPause : Component
{
    public GamePlay? gamePlayScript;
    public AudioSource? audioSource;

    [NotCopied] public float defaultSound;

    protected override void OnFirstRun() => defaultSound = audioSource?.Volume ?? 0f;

    protected override void OnFrame()
    {
        if (gamePlayScript is not null && audioSource is not null)
        {
            audioSource.Volume = gamePlayScript.gamePaused ? 0f : defaultSound;
        }
    }
}
