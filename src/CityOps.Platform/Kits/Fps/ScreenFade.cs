using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// The full-screen fade over the play view: it starts opaque (<see cref="StartAlpha"/>) and clears at
/// <see cref="FadeSpeed"/> once play runs, and can be sent to black and back. It works on the colour of the
/// <see cref="Image"/> it is given (or the one on its own object), so others can wait for its alpha to reach 0.
/// </summary>
public sealed class ScreenFade : Component
{
    public UiImage? Image;

    public float StartAlpha = 1f;

    /// <summary>Alpha per second, counted on game time: the fade waits while time stands still.</summary>
    public float FadeSpeed = 1f;

    /// <summary>Seconds of game time before the first fade-out starts.</summary>
    public float StartDelay = 0.2f;

    [NotCopied] private float target;
    [NotCopied] private float delay;

    public float Alpha => Image?.Color.A ?? 0f;

    /// <summary>True once the view is fully clear.</summary>
    public bool IsClear => Alpha <= 0f;

    public void FadeToBlack() => target = 1f;

    public void FadeToClear() => target = 0f;

    protected override void OnFirstRun()
    {
        Image ??= GetComponent<UiImage>();
        if (Image is null)
        {
            return;
        }

        Image.Color = Image.Color.WithAlpha(StartAlpha);
        target = 0f;
        delay = StartDelay;
    }

    protected override void OnFrame()
    {
        if (Image is null)
        {
            return;
        }

        float seconds = World.Clock.FrameDuration;
        if (delay > 0f)
        {
            delay -= seconds;
            return;
        }

        float alpha = Image.Color.A;
        float step = FadeSpeed * seconds;
        // Lands exactly on 0 or 1, so a watcher that waits for "fully clear" sees it.
        alpha = alpha < target ? Math.Min(target, alpha + step) : Math.Max(target, alpha - step);
        Image.Color = Image.Color.WithAlpha(alpha);
    }
}
