using System.Buffers;

namespace Vantorel.Core;

/// <summary>
/// The positions of a breadth-first search in the order met: each one's bytes, the position it was reached
/// from, the move that reached it and the cells its trace of the flow read. Arrays come from the shared pool.
/// </summary>
internal sealed class PositionStore : IDisposable
{
    private readonly int cells;
    private byte[] bytes;
    private int[] parents;
    private int[] moves;
    private ulong[] reads;
    private int capacity;

    public PositionStore(int cells, int expected = 1024)
    {
        this.cells = cells;
        capacity = Math.Max(expected, 64);
        bytes = ArrayPool<byte>.Shared.Rent(capacity * cells);
        parents = ArrayPool<int>.Shared.Rent(capacity);
        moves = ArrayPool<int>.Shared.Rent(capacity);
        reads = ArrayPool<ulong>.Shared.Rent(capacity);
    }

    public int Count { get; private set; }

    public void Add(ReadOnlySpan<byte> position, int parent, int move, ulong traceReads)
    {
        if (Count == capacity)
        {
            Grow();
        }

        position.CopyTo(bytes.AsSpan(Count * cells, cells));
        parents[Count] = parent;
        moves[Count] = move;
        reads[Count] = traceReads;
        Count++;
    }

    /// <summary>Forgets every position, keeping the arrays.</summary>
    public void Clear() => Count = 0;

    public ReadOnlySpan<byte> Position(int number) => bytes.AsSpan(number * cells, cells);

    public int Parent(int number) => parents[number];

    public int Move(int number) => moves[number];

    public ulong Reads(int number) => reads[number];

    /// <summary>The moves from the first position to this one, in order.</summary>
    public List<int> Line(int number)
    {
        var line = new List<int>();
        for (var k = number; parents[k] >= 0; k = parents[k])
        {
            line.Add(moves[k]);
        }

        line.Reverse();
        return line;
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(bytes);
        ArrayPool<int>.Shared.Return(parents);
        ArrayPool<int>.Shared.Return(moves);
        ArrayPool<ulong>.Shared.Return(reads);
        bytes = [];
        parents = moves = [];
        reads = [];
    }

    private void Grow()
    {
        capacity *= 2;
        bytes = Regrow(bytes, capacity * cells, Count * cells);
        parents = Regrow(parents, capacity, Count);
        moves = Regrow(moves, capacity, Count);
        reads = Regrow(reads, capacity, Count);
    }

    private static T[] Regrow<T>(T[] old, int length, int used)
    {
        var grown = ArrayPool<T>.Shared.Rent(length);
        Array.Copy(old, grown, used);
        ArrayPool<T>.Shared.Return(old);
        return grown;
    }
}
