using System.Diagnostics.CodeAnalysis;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Values kept by key (compared by reference) for as long as they are asked for: a value nothing asked for in
/// <c>forgetAfterFrames</c> frames is released and dropped. The check runs only every that many frames, so most
/// frames pay nothing for it.
/// </summary>
public sealed class RecentlyUsedCache<TKey, TValue>
    where TKey : class
{
    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> stale = new();
    private readonly int forgetAfterFrames;
    private readonly Action<TValue>? release;
    private int frame;

    /// <param name="forgetAfterFrames">Frames a value may go unused before it is dropped.</param>
    /// <param name="release">Frees what a dropped value holds, if anything.</param>
    public RecentlyUsedCache(int forgetAfterFrames, Action<TValue>? release = null)
    {
        this.forgetAfterFrames = forgetAfterFrames;
        this.release = release;
    }

    /// <summary>The value kept for <paramref name="key"/>, counted as used this frame.</summary>
    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (entries.TryGetValue(key, out Entry? entry))
        {
            entry.LastUsedFrame = frame;
            value = entry.Value;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Keeps a new value, counted as used this frame.</summary>
    public void Add(TKey key, TValue value) => entries.Add(key, new Entry(value) { LastUsedFrame = frame });

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % forgetAfterFrames != 0)
        {
            return;
        }

        foreach ((TKey key, Entry entry) in entries)
        {
            if (frame - entry.LastUsedFrame > forgetAfterFrames)
            {
                stale.Add(key);
            }
        }

        foreach (TKey key in stale)
        {
            entries.Remove(key, out Entry? entry);
            release?.Invoke(entry!.Value);
        }

        stale.Clear();
    }

    /// <summary>Releases and drops every value.</summary>
    public void Clear()
    {
        foreach (Entry entry in entries.Values)
        {
            release?.Invoke(entry.Value);
        }

        entries.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;

        public int LastUsedFrame { get; set; }
    }
}
