/*
 * Turns a named SVG file into a bitmap of exactly the size asked for. Rasterize takes the parsed
 * drawing from Load, which keeps each outcome in a dictionary until Dispose. The caller owns the
 * returned bitmap; the parsed drawings stay owned here.
 */
using SkiaSharp;
using Svg.Skia;
using Vantorel.Engine;

namespace Vantorel.Desktop.Drawing;

/// <summary>The drawings under assets/art by name, parsed once and rasterised by Skia at any size.</summary>
public sealed class SvgArt(string artFolder, ILog log) : IDisposable
{
    private readonly Dictionary<string, SKSvg?> drawings = new();

    /// <summary>The drawing stretched over width × height pixels, premultiplied RGBA; null when it cannot be read.</summary>
    public SKBitmap? Rasterize(string name, int width, int height)
    {
        if (Load(name)?.Picture is not { } picture) return null;
        var bounds = picture.CullRect;
        // Empty bounds would make the scale below divide by zero.
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;
        var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(pixels);
        canvas.Clear(SKColors.Transparent);
        // The translate reaches the drawing before the scale does: bounds at (10, 20) sized 50 ×
        // 40, asked for at 100 × 80, move to the origin and then double.
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return pixels;
    }

    /// <summary>The file a drawing is read from.</summary>
    public string PathOf(string name) => Path.Combine(artFolder, name + ".svg");

    public void Dispose()
    {
        foreach (var svg in drawings.Values) svg?.Dispose();
        drawings.Clear();
    }

    private SKSvg? Load(string name)
    {
        if (drawings.TryGetValue(name, out var known)) return known;
        var path = PathOf(name);
        SKSvg? svg = null;
        try
        {
            if (File.Exists(path)) svg = SKSvg.CreateFromFile(path);
            // A missing file also ends up here, with svg still null.
            if (svg?.Picture is null)
            {
                svg?.Dispose();
                svg = null;
                log.Error($"art: cannot draw {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException)
        {
            log.Error($"art: cannot read {path}: {e.Message}");
        }
        // Failures are stored as null, so a bad file is logged once and not read again on each
        // request.
        return drawings[name] = svg;
    }
}
