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

    internal Span<DrawCommand> MutableItems => items.AsSpan(0, Count);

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
