/*
 * Rasterises real drawings from the art folder with SvgArt and looks at single pixels, chosen
 * where the shape makes the answer certain. Between them the tests check the bitmap's size, its
 * transparency and which way up it is. A name with no drawing must give null and be logged once.
 */
using SkiaSharp;
using Vantorel.Desktop.Drawing;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Drawing;

public sealed class SvgArtTests
{
    private readonly Log log = new();
    private readonly SvgArt art;

    public SvgArtTests() => art = new SvgArt(Path.Combine(AssetsFolder.Locate(), "art"), log);

    /// <summary>
    /// The first two sizes are both 3:1 and the last is taller than wide, so the result must have
    /// the requested size whatever its proportions.
    /// </summary>
    [Theory]
    [InlineData(480, 160)]
    [InlineData(120, 40)]
    [InlineData(240, 400)]
    public void A_drawing_fills_exactly_the_pixels_it_is_drawn_at(int width, int height)
    {
        using var pixels = art.Rasterize("map/button_play", width, height)!;

        Assert.Equal((width, height), (pixels.Width, pixels.Height));
        // The button's face is warm yellow-orange in the middle, and its rounded corners leave the corners clear.
        var middle = pixels.GetPixel(width / 2, height / 2);
        Assert.Equal(255, middle.Alpha);
        Assert.True(middle.Red > 200 && middle.Green > 140 && middle.Blue < 140, $"middle is {middle}");
        Assert.Equal(0, pixels.GetPixel(0, 0).Alpha);
        Assert.Equal(0, pixels.GetPixel(width - 1, height - 1).Alpha);
    }

    [Fact]
    public void The_top_of_a_drawing_is_the_top_row_of_its_pixels()
    {
        // The arrow points down: its narrow shaft is at the top, its wide head below.
        using var pixels = art.Rasterize("map/tutorial_arrow", 160, 200)!;

        // Column 40 is a quarter of the way across: near the top it passes beside the shaft and is
        // clear, while at row 110 it lies in the head and is opaque.
        Assert.Equal(0, pixels.GetPixel(40, 4).Alpha);
        Assert.Equal(255, pixels.GetPixel(40, 110).Alpha);
    }

    [Fact]
    public void Missing_art_draws_nothing_and_is_reported_once()
    {
        Assert.Null(art.Rasterize("no_such_picture", 32, 32));
        // A second size is asked for so that the single log line proves the report is remembered
        // by name and not by name and size.
        Assert.Null(art.Rasterize("no_such_picture", 64, 64));

        Assert.Single(log.Recent, line => line.Contains("no_such_picture"));
    }
}
