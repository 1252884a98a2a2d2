using Vantorel.Desktop.Drawing;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Drawing;

/// <summary>Drawings whose drawn size keeps changing are rasterised once the size settles, and end sharp.</summary>
public sealed class SpritePicturesTests : IDisposable
{
    private const string Tile = "gameplay/tile";

    private readonly SvgArt art = new(Path.Combine(AssetsFolder.Locate(), "art"), new Log());
    private readonly TextureAtlas atlas = new(new NoTextures());
    private readonly SpritePictures pictures;

    public SpritePicturesTests() => pictures = new SpritePictures(new ArtRasters(art, cache: null), atlas);

    public void Dispose()
    {
        atlas.Dispose();
        art.Dispose();
    }

    /// <summary>One drawn frame of the drawing at each size; the pictures drawn, and whether the next frame must be drawn too.</summary>
    private (List<AtlasPicture> Drawn, bool Settling) Frame(params float[] sizes)
    {
        var drawn = new List<AtlasPicture>();
        foreach (var size in sizes)
        {
            Assert.True(pictures.TryGet(Tile, size, size, out var picture));
            drawn.Add(picture);
        }
        var settling = pictures.Settling;
        pictures.EndFrame();
        atlas.EndFrame();
        return (drawn, settling);
    }

    [Fact]
    public void A_zoom_draws_the_last_raster_stretched_and_rasterises_the_size_it_stops_at_within_the_settling_frames()
    {
        Frame(40);
        // A flight: a new size every frame, 40 to 160 pixels.
        for (var step = 1; step <= 60; step++)
        {
            var (drawn, settling) = Frame(40 + 2 * step);
            Assert.True(settling || drawn[0].Width == SizeStep.RoundUp(40 + 2 * step, SizeStep.DrawingFineness));
        }
        var frames = 0;
        (List<AtlasPicture> Drawn, bool Settling) last;
        do last = Frame(160);
        while (last.Settling && ++frames < 100);

        Assert.InRange(frames, 1, SpritePictures.SettleFrames);
        Assert.Equal(SizeStep.RoundUp(160, SizeStep.DrawingFineness), last.Drawn[0].Width);
        // Sizes held for a while during the flight may be rasterised; most of the twenty steps passed are not.
        Assert.InRange(atlas.Count, 2, 6);
    }

    [Fact]
    public void Two_sizes_of_one_drawing_in_every_frame_both_settle_and_the_window_stops_drawing()
    {
        var frames = 0;
        (List<AtlasPicture> Drawn, bool Settling) last;
        do last = Frame(60, 104);
        while (last.Settling && ++frames < 100);

        Assert.InRange(frames, 0, SpritePictures.SettleFrames);
        Assert.Equal(new[] { 60f, 104f }.Select(s => SizeStep.RoundUp(s, SizeStep.DrawingFineness)), last.Drawn.Select(p => p.Width));
        Assert.False(Frame(60, 104).Settling);
    }
}
