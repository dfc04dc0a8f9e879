using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>Plays a click whenever any button is clicked, so every press is heard as well as seen.</summary>
public sealed class ButtonClickSound : Component
{
    public AudioSource? clickSource;
    public AudioClip? clickClip;

    protected override void OnCreated() => World.Ui.Clicked += Play;

    protected override void OnDestroyed() => World.Ui.Clicked -= Play;

    private void Play(UiButton button)
    {
        if (clickSource is not null && clickClip is not null)
        {
            clickSource.PlayOnce(clickClip);
        }
    }
}
