using SkiaSharp;
using Svg.Skia;
using Vantorel.Desktop.Text;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// The first drawing and the first glyph cost far more than any later one: the SVG and text machinery load and
/// set themselves up. Doing that once on a worker while the window opens takes it off the first frame.
/// </summary>
internal static class SkiaWarmUp
{
    private const string Drawing =
        "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><defs><linearGradient id='g'><stop offset='0' stop-color='#0E1430'/>" +
        "<stop offset='1' stop-color='#FFB648'/></linearGradient></defs><rect x='1' y='1' width='6' height='6' rx='2' fill='url(#g)' stroke='#6E80C0'/></svg>";

    public static Task Start(string fontsFolder) => Task.Run(() =>
    {
        try
        {
            using (var svg = SKSvg.CreateFromSvg(Drawing))
            {
                using var pixels = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
                using var canvas = new SKCanvas(pixels);
                if (svg.Picture is { } picture) canvas.DrawPicture(picture);
            }
            var file = Path.Combine(fontsFolder, FontCatalog.FilesOf(FontCatalog.Regular)[0]);
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face)
            {
                using var family = new FontFamily([face]);
                GlyphRaster.Render(family, 'A', 16)?.Pixels.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException)
        {
            // Only a head start: the frame that needs these does the same work and reports what fails.
        }
    });
}
