using CityOps.Platform.Audio;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// Silences a set of sources while a flag is up and gives each its own volume back when it goes down, so
/// a pause or a cut-scene does not lose the volumes the scene gave them.
/// </summary>
internal sealed class SourceMute
{
    private readonly Dictionary<AudioSource, float> kept = new();
    private bool muted;

    public void Apply(bool mute, AudioSource? main, List<AudioSource> others)
    {
        if (mute)
        {
            Silence(main);
            for (int i = 0; i < others.Count; i++)
            {
                Silence(others[i]);
            }

            muted = true;
            return;
        }

        if (!muted)
        {
            return;
        }

        foreach ((AudioSource source, float volume) in kept)
        {
            source.Volume = volume;
        }

        kept.Clear();
        muted = false;
    }

    private void Silence(AudioSource? source)
    {
        if (source is null)
        {
            return;
        }

        // A source's volume is taken once, when the mute begins; later frames keep it at 0.
        kept.TryAdd(source, source.Volume);
        source.Volume = 0f;
    }
}
