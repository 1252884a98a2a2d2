namespace Vantorel.Engine.Rendering;

/// <summary>World drawing order: sorting order, then farther (larger z) first, then hierarchy order.</summary>
internal readonly record struct DrawSortKey(int Order, float Depth, int Sequence) : IComparable<DrawSortKey>
{
    public int CompareTo(DrawSortKey other)
    {
        var c = Order.CompareTo(other.Order);
        if (c != 0) return c;
        c = other.Depth.CompareTo(Depth);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
