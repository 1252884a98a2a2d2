/*
 * Pins down SizeStep.RoundUp, which turns a wanted size in pixels into one of a limited set of
 * whole sizes, so that a growing picture is not rasterised anew at each frame. The tests bound the
 * error, require the result never to shrink as the size grows, and fix the results for odd input.
 */
using Vantorel.Desktop.Drawing;

namespace Vantorel.Desktop.Tests.Drawing;

public sealed class SizeStepTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_size_is_never_rounded_down_nor_up_by_more_than_its_step(int fineness)
    {
        for (var pixels = 1.5f; pixels < SizeStep.Largest; pixels *= 1.013f)
        {
            var rounded = SizeStep.RoundUp(pixels, fineness);
            Assert.True(rounded >= pixels, $"{pixels} became {rounded}");
            // Fineness 3 allows an eighth more and fineness 4 a sixteenth; the extra 1 is for
            // reaching a whole pixel. At fineness 3, 100 may become at most 113.5.
            Assert.True(rounded <= pixels * (1 + 1f / (1 << fineness)) + 1, $"{pixels} became {rounded}");
        }
    }

    [Fact]
    public void A_picture_growing_pixel_by_pixel_is_rasterised_at_few_sizes()
    {
        var sizes = new HashSet<int>();
        var previous = 0;
        for (var pixels = 100f; pixels <= 400f; pixels += 0.25f)
        {
            var rounded = SizeStep.RoundUp(pixels, 3);
            Assert.True(rounded >= previous, "rounding must not shrink as the size grows");
            previous = rounded;
            sizes.Add(rounded);
        }
        // The loop asks for 1,201 sizes, since 0.25 is exact in a float and 400 is reached; at
        // most 40 different results may come out.
        Assert.InRange(sizes.Count, 2, 40);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-5f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(64f, 64)]
    [InlineData(1e9f, SizeStep.Largest)]
    public void Sizes_out_of_the_usual_range_stay_drawable(float pixels, int expected) =>
        Assert.Equal(expected, SizeStep.RoundUp(pixels, 3));
}
