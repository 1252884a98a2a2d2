/*
 * Checks a packer that places boxes on a sheet one at a time and refuses those it has no room for.
 * A seeded random run verifies each placement against the sheet's edges and the earlier boxes,
 * then measures how full the sheet became. Fixed cases cover sizes that fit no sheet of 256 × 256.
 */
using Vantorel.Desktop.Drawing;

namespace Vantorel.Desktop.Tests.Drawing;

public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(1, 4, 40)]
    [InlineData(2, 10, 30)]
    [InlineData(3, 1, 120)]
    public void Boxes_go_inside_the_sheet_without_overlapping_until_it_is_mostly_full(int seed, int smallest, int largest)
    {
        var packer = new ShelfPacker(256, 256);
        var random = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The loop ends after twenty refusals in total, not in a row, so a few big boxes being
        // turned away does not stop it while smaller ones still fit.
        for (var misses = 0; misses < 20;)
        {
            var (w, h) = (random.Next(smallest, largest), random.Next(smallest, largest));
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                misses++;
                continue;
            }
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            var box = (x, y, w, h);
            // Must run before the box joins the list, or it would be found overlapping itself.
            Assert.DoesNotContain(placed, other => Overlap(box, other));
            placed.Add(box);
        }

        var used = placed.Sum(b => (long)b.W * b.H);
        // More than 32,768 of the 65,536 pixels have to be covered, which stops a packer from
        // passing by refusing nearly everything.
        Assert.True(used > 256 * 256 / 2, $"only {used} of {256 * 256} pixels used when it refused boxes");
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void A_box_that_could_never_fit_is_refused(int width, int height)
    {
        Assert.False(new ShelfPacker(256, 256).TryPlace(width, height, out _, out _));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one at x 0 that is 10
    /// wide and one starting at x 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
