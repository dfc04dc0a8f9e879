using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>Fades a full-screen image to opaque black (<see cref="FadeIn"/>) and back (<see cref="FadeOut"/>).</summary>
public sealed class Fader : Component
{
    public UiImage? fadeImage;
    public float speed = 2f;
    public bool fading;
    public bool fadingIn;
    public bool fadingOut;

    /// <summary>A routine for the caller to start on itself; <see cref="fadingIn"/> is cleared when it ends.</summary>
    public IEnumerator<Wait> FadeIn()
    {
        fading = true;
        fadingIn = true;
        while (true)
        {
            StepTowards(Color.Black);
            yield return Wait.ForSeconds(0.02f);
            if (Alpha(whenMissing: 1f) >= 0.99f)
            {
                break;
            }
        }

        SetColor(Color.Black);
        fading = false;
        fadingIn = false;
    }

    /// <summary>A routine for the caller to start on itself; <see cref="fadingOut"/> is cleared when it ends.</summary>
    public IEnumerator<Wait> FadeOut()
    {
        fading = true;
        fadingOut = true;
        while (true)
        {
            StepTowards(Color.Clear);
            yield return Wait.ForSeconds(0.02f);
            if (Alpha(whenMissing: 0f) <= 0.01f)
            {
                break;
            }
        }

        SetColor(Color.Clear);
        fading = false;
        fadingOut = false;
    }

    // Without an image there is nothing to fade, so the fade ends at its first look.
    private float Alpha(float whenMissing) => fadeImage?.Color.A ?? whenMissing;

    private void StepTowards(Color target)
    {
        if (fadeImage is not null)
        {
            fadeImage.Color = Color.Lerp(fadeImage.Color, target, speed * World.Clock.FrameDuration);
        }
    }

    private void SetColor(Color color)
    {
        if (fadeImage is not null)
        {
            fadeImage.Color = color;
        }
    }
}
