using System.Runtime.InteropServices;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Keeps values (textures, atlases) while they are used and releases the ones no frame asked for during
/// <paramref name="idleFrames"/> frames.
/// </summary>
public sealed class ExpiringCache<TKey, TValue>(int idleFrames, Action<TValue> release) : IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, (TValue Value, long LastUsed)> entries = new();
    private readonly List<TKey> expired = new();
    private long frame;

    public int Count => entries.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            value = default!;
            return false;
        }
        entry.LastUsed = frame;
        value = entry.Value;
        return true;
    }

    /// <summary>Stores a value, releasing the one it replaces.</summary>
    public void Add(TKey key, TValue value)
    {
        if (entries.Remove(key, out var old)) release(old.Value);
        entries[key] = (value, frame);
    }

    /// <summary>Ends a frame and releases what has been idle too long.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > idleFrames) expired.Add(key);
        foreach (var key in expired)
        {
            release(entries[key].Value);
            entries.Remove(key);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) release(entry.Value);
        entries.Clear();
    }
}
