namespace CityOps.Platform.Audio;

/// <summary>
/// The last few captioned sounds that started, numbered in order, kept in a ring so nothing is made per
/// sound: a reader remembers the last number it took and reads on from there.
/// </summary>
public sealed class CaptionLog
{
    /// <summary>How many are kept; a reader that falls further behind misses the oldest.</summary>
    public const int Kept = 16;

    private readonly (AudioSource Source, string Line)[] ring = new (AudioSource, string)[Kept];

    /// <summary>How many captioned sounds have started so far; the next one gets this number.</summary>
    public long Count { get; private set; }

    /// <summary>The captioned sound with this number, if it is still kept.</summary>
    public bool TryGet(long number, out AudioSource source, out string line)
    {
        if (number < 0 || number >= Count || number < Count - Kept)
        {
            (source, line) = (null!, string.Empty);
            return false;
        }

        (source, line) = ring[number % Kept];
        return true;
    }

    internal void Add(AudioSource source, string line)
    {
        ring[Count % Kept] = (source, line);
        Count++;
    }
}
