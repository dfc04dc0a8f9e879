using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Combat;

/// <summary>
/// Below <see cref="Threshold"/> of the player's health, a red shade creeps in from the screen's edges and a
/// heart beats; both grow stronger, and the heart faster, as health falls, and the shade swells with each beat.
/// Paused, the heart stops with the game.
/// </summary>
public sealed class LowHealthWarning : Component
{
    public PlayerCharacter? Player;

    /// <summary>The full-screen edge shade (a white picture, tinted here).</summary>
    public UiImage? Vignette;

    public AudioSource? HeartbeatSource;

    public AudioClip? Heartbeat;

    /// <summary>The share of health below which the warning shows.</summary>
    public float Threshold = 0.3f;

    public Color VignetteColor = new(0.78f, 0.02f, 0.02f, 0.9f);

    [NotCopied] private float beatWait;
    [NotCopied] private float pulse;

    /// <summary>0 above the threshold; from 0.35 just under it up to 1 at the last hit point.</summary>
    [field: NotCopied]
    public float Strength { get; private set; }

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        Strength = Player is { IsDead: false } player && player.HitPoints < Threshold * player.MaximumHitPoints
            ? 0.35f + (0.65f * (1f - (player.HitPoints / (Threshold * player.MaximumHitPoints))))
            : 0f;
        if (Strength <= 0f)
        {
            beatWait = 0f;
            pulse = 0f;
        }
        else if (seconds > 0f && (beatWait -= seconds) <= 0f)
        {
            // From about 65 beats a minute at the threshold to 130 near the end.
            beatWait = 0.92f - (0.46f * Strength);
            pulse = 1f;
            if (HeartbeatSource is not null && Heartbeat is not null)
            {
                HeartbeatSource.Volume = 0.35f + (0.65f * Strength);
                HeartbeatSource.PlayOnce(Heartbeat);
            }
        }

        pulse = Math.Max(0f, pulse - (seconds * 3f));
        if (Vignette is not null)
        {
            Vignette.Color = VignetteColor.WithAlpha(VignetteColor.A * Strength * (0.72f + (0.28f * pulse)));
        }
    }
}
