namespace Vantorel.Core;

/// <summary>
/// The search's memory of positions: for each position key, the depth to which it has been searched. Open
/// addressing with linear probing over one array, so a probe touches one cache line; far cheaper than a
/// dictionary for the millions of lookups a search makes.
/// </summary>
internal sealed class PositionTable
{
    private Entry[] entries = new Entry[1 << 12];

    public int Count { get; private set; }

    /// <summary>
    /// Records that the position is being searched to the given depth (at least 1); false when it was searched
    /// to that depth or deeper already.
    /// </summary>
    public bool TryClaim(UInt128 key, int depth)
    {
        var low = (ulong)key;
        var high = (ulong)(key >> 64);
        var mask = entries.Length - 1;
        var slot = (int)(low ^ (high >> 17)) & mask;
        while (entries[slot].Depth != 0)
        {
            ref var entry = ref entries[slot];
            if (entry.Low == low && entry.High == high)
            {
                if (entry.Depth >= depth)
                {
                    return false;
                }

                entry.Depth = depth;
                return true;
            }

            slot = (slot + 1) & mask;
        }

        entries[slot] = new Entry(low, high, depth);
        if (++Count * 2 > entries.Length)
        {
            Grow();
        }

        return true;
    }

    private void Grow()
    {
        var old = entries;
        entries = new Entry[old.Length * 2];
        Count = 0;
        foreach (var entry in old)
        {
            if (entry.Depth != 0)
            {
                TryClaim(new UInt128(entry.High, entry.Low), entry.Depth);
            }
        }
    }

    /// <summary>One remembered position; a depth of 0 marks a free slot.</summary>
    private struct Entry(ulong low, ulong high, int depth)
    {
        public readonly ulong Low = low;
        public readonly ulong High = high;
        public int Depth = depth;
    }
}
