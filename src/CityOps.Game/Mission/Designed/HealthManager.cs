using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// Turns a bearer's hit points into a whole-number percentage label and a bar that eases towards it.
/// Owned by the mission controller for the player and by each NPC for its own panel.
/// </summary>
public sealed class HealthManager
{
    // "0%" … "200%": the labels a bar shows in play, made once so a frame's update makes no garbage.
    private static readonly string[] Labels = Enumerable.Range(0, 201).Select(value => value + "%").ToArray();

    public float healthPercentage;
    public float changingSpeed = 3f;

    /// <summary>Called once a frame; the bar eases at <see cref="changingSpeed"/> over the frame's game time.</summary>
    public void ShowHealthStatus(UiImage? healthImage, UiText? healthText, float currentHealth, float maxHealth)
    {
        // Scaled before dividing, so 2.5 of 100 is exactly 2.5 and rounds to the even 2.
        float percentage = (float)Math.Round(currentHealth * 100.0 / maxHealth, MidpointRounding.ToEven);
        if (percentage < 1f || currentHealth < 1f || float.IsNaN(percentage))
        {
            percentage = 0f;
        }

        healthPercentage = percentage;
        if (healthText is not null)
        {
            healthText.Text = percentage < Labels.Length ? Labels[(int)percentage] : percentage + "%";
        }

        if (healthImage is { IsLive: true })
        {
            float step = Math.Clamp(changingSpeed * healthImage.World.Clock.FrameDuration, 0f, 1f);
            healthImage.FillAmount += ((percentage / 100f) - healthImage.FillAmount) * step;
        }
    }
}
