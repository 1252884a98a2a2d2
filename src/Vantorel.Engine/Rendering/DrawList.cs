namespace Vantorel.Engine.Rendering;

/// <summary>
/// One frame's drawing, in order: the world (sorted), then the UI (in hierarchy order), then a darkening
/// overlay when a 2D light is dimmed. Reused from frame to frame so steady play allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }
    public List<Rect> Clips { get; } = new(8);
    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>Screen size the commands were built for.</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    private DrawSortKey[] keys = new DrawSortKey[256];

    /// <summary>Sorts the first commands by their sort keys; only the keys are compared, the commands ride along.</summary>
    internal void SortFirst(int count)
    {
        if (keys.Length < items.Length) Array.Resize(ref keys, items.Length);
        var sorted = true;
        for (var i = 0; i < count; i++)
        {
            ref var c = ref items[i];
            keys[i] = new DrawSortKey(c.SortOrder, c.SortDepth, c.SortSequence);
            if (i > 0 && keys[i].CompareTo(keys[i - 1]) < 0) sorted = false;
        }
        if (!sorted) Array.Sort(keys, items, 0, count);
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        Clips.Clear();
    }

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
