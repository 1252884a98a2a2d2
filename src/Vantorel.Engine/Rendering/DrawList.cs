using System.Runtime.InteropServices;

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

    // Versions of each command's material values when this list was copied, as (defaults, own).
    private (int Defaults, int Own)[] versions = [];

    /// <summary>Makes this list a copy of <paramref name="frame"/> as it stands, values of its materials included.</summary>
    public void CopyFrom(DrawList frame)
    {
        Clear();
        if (items.Length < frame.Count) items = new DrawCommand[frame.items.Length];
        if (versions.Length < frame.Count) versions = new (int, int)[items.Length];
        frame.Items.CopyTo(items);
        Count = frame.Count;
        for (var i = 0; i < Count; i++) versions[i] = VersionsOf(items[i]);
        Clips.AddRange(frame.Clips);
        Background = frame.Background;
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
    }

    /// <summary>
    /// True when <paramref name="frame"/> would put on screen exactly what this copy did when it was taken: the
    /// same commands in the same order, with the same pictures, places, colours, texts and material values.
    /// </summary>
    public bool Matches(DrawList frame)
    {
        if (frame.Count != Count || frame.ScreenWidth != ScreenWidth || frame.ScreenHeight != ScreenHeight ||
            frame.Background != Background ||
            !CollectionsMarshal.AsSpan(frame.Clips).SequenceEqual(CollectionsMarshal.AsSpan(Clips))) return false;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var a = ref items[i];
            ref readonly var b = ref frame.items[i];
            if (a.Kind != b.Kind || a.Quad != b.Quad || a.PixelWidth != b.PixelWidth || a.PixelHeight != b.PixelHeight ||
                a.Color != b.Color || a.Sprite != b.Sprite || a.Material != b.Material || a.Properties != b.Properties ||
                a.Clip != b.Clip || a.FontSize != b.FontSize || !string.Equals(a.Text, b.Text, StringComparison.Ordinal) ||
                !string.Equals(a.Font, b.Font, StringComparison.Ordinal) || versions[i] != VersionsOf(b)) return false;
        }
        return true;
    }

    private static (int, int) VersionsOf(in DrawCommand c) => (c.Material?.Defaults.Version ?? 0, c.Properties?.Version ?? 0);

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
