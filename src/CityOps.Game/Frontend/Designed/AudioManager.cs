/*
 * A request stores the source, target and speed, and each update then closes part of the remaining
 * gap until the volume is within 0.01 of the target, where it snaps and the change ends. A new
 * request replaces one still under way.
 */
using CityOps.Platform.Audio;

namespace CityOps.Game.Frontend;

/// <summary>Moves a music source's volume smoothly towards a target; its owner calls <see cref="UpdateVolume"/> every frame.</summary>
public sealed class AudioManager
{
    public AudioSource? audioSource;
    public float newVolume;
    public float changingSpeed;
    public bool change;

    public void SetVolumeSmoothly(AudioSource audio, float volume, float speed)
    {
        audioSource = audio;
        newVolume = volume;
        changingSpeed = speed;
        change = true;
    }

    public void UpdateVolume()
    {
        if (!change || audioSource is null)
        {
            return;
        }

        float volume = audioSource.Volume;
        if (volume < newVolume - 0.01f || volume > newVolume + 0.01f)
        {
            // Clamped so that a long frame lands on the target volume instead of passing it.
            float t = Math.Clamp(changingSpeed * audioSource.World.Clock.FrameDuration, 0f, 1f);
            audioSource.Volume = volume + ((newVolume - volume) * t);
        }
        else
        {
            audioSource.Volume = newVolume;
            change = false;
        }
    }
}
