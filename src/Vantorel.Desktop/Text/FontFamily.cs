using SkiaSharp;

namespace Vantorel.Desktop.Text;

/// <summary>Where a character is drawn from: which of the family's files, which glyph, and how far it advances (in ems).</summary>
public readonly record struct GlyphRef(int Face, ushort Glyph, float Advance);

/// <summary>
/// One font name's typefaces with their metrics in ems. Advances are unhinted and linear in the size, so a
/// width measured at one size holds at every size the text is drawn at.
/// </summary>
public sealed class FontFamily : IDisposable
{
    private readonly SKTypeface[] faces;
    private readonly SKFont[] unitFonts;
    private readonly Dictionary<int, GlyphRef> glyphs = new();
    private readonly Action<int>? noGlyph;

    /// <param name="noGlyph">Told once of each character none of the faces has; it is drawn as the first face's fallback box.</param>
    public FontFamily(SKTypeface[] faces, Action<int>? noGlyph = null)
    {
        if (faces.Length == 0) throw new ArgumentException("a font family needs a typeface", nameof(faces));
        this.faces = faces;
        this.noGlyph = noGlyph;
        unitFonts = faces.Select(f => CreateFont(f, f.UnitsPerEm)).ToArray();
        unitFonts[0].GetFontMetrics(out var metrics);
        var em = faces[0].UnitsPerEm;
        Ascent = -metrics.Ascent / em;
        Descent = metrics.Descent / em;
    }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems.</summary>
    public float Descent { get; }

    public GlyphRef Resolve(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var known)) return known;
        var face = FaceWith(codepoint);
        if (face < 0)
        {
            face = 0;
            noGlyph?.Invoke(codepoint);
        }
        var id = unitFonts[face].GetGlyph(codepoint);
        ReadOnlySpan<ushort> one = [id];
        var advance = unitFonts[face].GetGlyphWidths(one, null)[0] / faces[face].UnitsPerEm;
        return glyphs[codepoint] = new GlyphRef(face, id, advance);
    }

    /// <summary>Width of one line in ems.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Resolve(rune.Value).Advance;
        return width;
    }

    /// <summary>A Skia font of one of the family's faces at a size in pixels, set up as the measurements assume.</summary>
    public SKFont CreateFont(int face, float pixelSize) => CreateFont(faces[face], pixelSize);

    public void Dispose()
    {
        foreach (var f in unitFonts) f.Dispose();
        foreach (var f in faces) f.Dispose();
    }

    // A loop, not a predicate: a lambda capturing the character would allocate on every call, hits included.
    private int FaceWith(int codepoint)
    {
        for (var i = 0; i < unitFonts.Length; i++)
            if (unitFonts[i].ContainsGlyph(codepoint)) return i;
        return -1;
    }

    private static SKFont CreateFont(SKTypeface face, float size) => new(face, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
    };
}
