using System.Buffers;

namespace Vantorel.Core;

/// <summary>
/// The positions a search has met: each position's key with its number in the order met. Open addressing with
/// linear probing over arrays rented from the shared pool and given back when the search is done, so a run of
/// many searches reuses the same few arrays instead of leaving large ones for the collector.
/// </summary>
internal sealed class PositionTable : IDisposable
{
    private ulong[] lows;
    private ulong[] highs;
    private int[] numbers;
    private int mask;

    public PositionTable(int expected = 1024)
    {
        var capacity = 1024;
        while (capacity < expected * 2)
        {
            capacity *= 2;
        }

        (lows, highs, numbers) = Rent(capacity);
        mask = capacity - 1;
    }

    public int Count { get; private set; }

    /// <summary>Adds the key with the next number; false, with the number it has, when it was met before.</summary>
    public bool TryAdd(UInt128 key, out int number)
    {
        var low = (ulong)key;
        var high = (ulong)(key >> 64);
        var slot = Slot(low, high);
        while (numbers[slot] != 0)
        {
            if (lows[slot] == low && highs[slot] == high)
            {
                number = numbers[slot] - 1;
                return false;
            }

            slot = (slot + 1) & mask;
        }

        number = Count;
        lows[slot] = low;
        highs[slot] = high;
        numbers[slot] = ++Count;
        if (Count * 2 > mask)
        {
            Grow();
        }

        return true;
    }

    /// <summary>The number of a key met before, or −1.</summary>
    public int Find(UInt128 key)
    {
        var low = (ulong)key;
        var high = (ulong)(key >> 64);
        for (var slot = Slot(low, high); numbers[slot] != 0; slot = (slot + 1) & mask)
        {
            if (lows[slot] == low && highs[slot] == high)
            {
                return numbers[slot] - 1;
            }
        }

        return -1;
    }

    /// <summary>Forgets every key, keeping the arrays.</summary>
    public void Clear()
    {
        Array.Clear(numbers, 0, mask + 1);
        Count = 0;
    }

    public void Dispose()
    {
        Return(lows, highs, numbers);
        lows = highs = [];
        numbers = [];
    }

    /// <summary>Packed keys differ in a few bits anywhere, so the slot comes from a full mix of both halves.</summary>
    private int Slot(ulong low, ulong high)
    {
        var value = low ^ (high * 0x9E3779B97F4A7C15UL);
        value ^= value >> 32;
        value *= 0xD6E8FEB86659FD93UL;
        value ^= value >> 32;
        return (int)value & mask;
    }

    private void Grow()
    {
        var (oldLows, oldHighs, oldNumbers) = (lows, highs, numbers);
        var oldLength = mask + 1;
        (lows, highs, numbers) = Rent(oldLength * 2);
        mask = oldLength * 2 - 1;
        for (var k = 0; k < oldLength; k++)
        {
            if (oldNumbers[k] == 0)
            {
                continue;
            }

            var slot = Slot(oldLows[k], oldHighs[k]);
            while (numbers[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            lows[slot] = oldLows[k];
            highs[slot] = oldHighs[k];
            numbers[slot] = oldNumbers[k];
        }

        Return(oldLows, oldHighs, oldNumbers);
    }

    private static (ulong[], ulong[], int[]) Rent(int capacity)
    {
        var rented = ArrayPool<int>.Shared.Rent(capacity);
        Array.Clear(rented, 0, capacity);
        return (ArrayPool<ulong>.Shared.Rent(capacity), ArrayPool<ulong>.Shared.Rent(capacity), rented);
    }

    private static void Return(ulong[] lows, ulong[] highs, int[] numbers)
    {
        if (numbers.Length == 0)
        {
            return;
        }

        ArrayPool<ulong>.Shared.Return(lows);
        ArrayPool<ulong>.Shared.Return(highs);
        ArrayPool<int>.Shared.Return(numbers);
    }
}
