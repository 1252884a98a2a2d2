namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Places boxes, as they come, on a sheet of fixed size in shelves: rows as tall as the first box that opened
/// them. A box goes on the first shelf it fits that is not much taller than it, else on a new shelf below.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    private readonly List<Shelf> shelves = new();
    private int bottom;

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }

    public int Width => width;
    public int Height => height;

    /// <summary>The top-left corner the box was given, or false when the sheet has no room left for it.</summary>
    public bool TryPlace(int boxWidth, int boxHeight, out int x, out int y)
    {
        x = y = 0;
        if (boxWidth <= 0 || boxHeight <= 0 || boxWidth > width || boxHeight > height) return false;
        // A shelf a quarter taller than the box wastes at most a fifth of its room.
        if (FirstShelf(boxWidth, boxHeight, boxHeight + boxHeight / 4) is not { } shelf)
        {
            if (bottom + boxHeight <= height)
            {
                shelf = new Shelf(bottom, boxHeight);
                shelves.Add(shelf);
                bottom += boxHeight;
            }
            else if (FirstShelf(boxWidth, boxHeight, int.MaxValue) is { } roomy) shelf = roomy;
            else return false;
        }
        x = shelf.Used;
        y = shelf.Y;
        shelf.Used += boxWidth;
        return true;
    }

    private Shelf? FirstShelf(int boxWidth, int boxHeight, int tallest)
    {
        foreach (var shelf in shelves)
            if (shelf.Height >= boxHeight && shelf.Height <= tallest && width - shelf.Used >= boxWidth) return shelf;
        return null;
    }
}
