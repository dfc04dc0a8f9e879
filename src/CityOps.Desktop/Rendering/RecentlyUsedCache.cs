using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Values kept by key (compared by reference) for as long as they are asked for: a value nothing asked for in
/// <c>forgetAfterFrames</c> frames is released and dropped. The check runs only every that many frames, so most
/// frames pay nothing for it.
/// </summary>
public sealed class RecentlyUsedCache<TKey, TValue>
    where TKey : class
{
    private readonly Dictionary<TKey, Entry> entries;
    private readonly List<TKey> stale;
    private readonly int forgetAfterFrames;
    private readonly Action<TValue>? release;
    private int frame;

    /// <param name="forgetAfterFrames">Frames a value may go unused before it is dropped.</param>
    /// <param name="release">Frees what a dropped value holds, if anything.</param>
    /// <param name="capacity">Values it has room for before it grows.</param>
    public RecentlyUsedCache(int forgetAfterFrames, Action<TValue>? release = null, int capacity = 0)
    {
        entries = new Dictionary<TKey, Entry>(capacity, ReferenceEqualityComparer.Instance);
        stale = new List<TKey>(capacity);
        this.forgetAfterFrames = forgetAfterFrames;
        this.release = release;
    }

    /// <summary>The value kept for <paramref name="key"/>, counted as used this frame.</summary>
    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsedFrame = frame;
            value = entry.Value;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Keeps a new value, counted as used this frame.</summary>
    public void Add(TKey key, TValue value) => entries.Add(key, new Entry(value, frame));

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
            entries.Remove(key, out Entry entry);
            release?.Invoke(entry.Value);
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

    // Kept in the table itself, so a new value costs no object of its own.
    private struct Entry(TValue value, int lastUsedFrame)
    {
        public readonly TValue Value = value;
        public int LastUsedFrame = lastUsedFrame;
    }
}
