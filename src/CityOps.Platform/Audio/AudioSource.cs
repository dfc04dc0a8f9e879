using CityOps.Platform.Core;

namespace CityOps.Platform.Audio;

/// <summary>
/// Plays a clip from a scene object. All playback state lives here, in the engine, and is stepped by the
/// world; the audio output only mirrors it, so "is it playing" reads the same with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;

    /// <summary>0 plays flat (music, UI), 1 places the sound at the object in the 3D world.</summary>
    public float SpatialBlend;

    /// <summary>A placed sound plays at full volume up to this many units away, at half volume twice as far.</summary>
    public float MinDistance = 2f;

    /// <summary>A placed sound fades out towards this distance and is not heard beyond it.</summary>
    public float MaxDistance = 500f;

    /// <summary>Starts the clip whenever the object becomes active.</summary>
    public bool PlayWhenActive;

    /// <summary>Music plays at its own volume; every other source also follows the effects volume.</summary>
    public bool Music;

    /// <summary>Who a caption says is speaking through this source ("Friend", "Radio"); empty for none.</summary>
    public string Speaker = string.Empty;

    [NotCopied] private float delay;

    // Playback is running state: a spawned copy starts silent, whatever its source was doing.
    [field: NotCopied]
    public bool IsPlaying { get; private set; }

    [field: NotCopied]
    public bool IsPaused { get; private set; }

    /// <summary>Position in the clip, in seconds.</summary>
    [field: NotCopied]
    public float Time { get; set; }

    /// <summary>Goes up by one on every start from the beginning, so the output knows to restart its stream.</summary>
    [field: NotCopied]
    public int StartCount { get; private set; }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip from the beginning after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (Clip is null)
        {
            return;
        }

        delay = Math.Max(0f, seconds);
        Time = 0f;
        IsPaused = false;
        IsPlaying = true;
        StartCount++;
        if (delay == 0f)
        {
            Heard(Clip);
        }
    }

    /// <summary>Plays a clip once on top of whatever this source is playing.</summary>
    public void PlayOnce(AudioClip clip, float volumeScale = 1f)
    {
        if (IsLive)
        {
            World.Audio.StartOnce(this, clip, volumeScale);
            Heard(clip);
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        delay = 0f;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    public void UnPause() => IsPaused = false;

    /// <summary>True while the clip is still waiting out <see cref="PlayDelayed"/>.</summary>
    public bool IsWaitingToStart => IsPlaying && delay > 0f;

    internal void Advance(float seconds)
    {
        if (!IsPlaying || IsPaused || Clip is null)
        {
            return;
        }

        if (delay > 0f)
        {
            delay -= seconds;
            if (delay > 0f)
            {
                return;
            }

            seconds = -delay;
            delay = 0f;
            Heard(Clip);
        }

        Time += seconds * Math.Max(0f, Pitch);
        float length = Clip.Length;
        if (Time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            Stop();
        }
    }

    protected override void OnCreated() => World.Audio.Register(this);

    private void Heard(AudioClip clip)
    {
        if (clip.Caption is { } line && IsLive)
        {
            World.Audio.Captions.Add(this, line);
        }
    }

    protected override void OnBecameActive()
    {
        if (PlayWhenActive)
        {
            Play();
        }
    }

    protected override void OnBecameInactive() => Stop();

    protected override void OnDestroyed() => World.Audio.Unregister(this);
}
