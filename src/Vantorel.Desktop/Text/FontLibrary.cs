using System.Text;
using SkiaSharp;
using Vantorel.Engine;
using Vantorel.Engine.Platform;

namespace Vantorel.Desktop.Text;

/// <summary>
/// The fonts under assets/fonts by name, loaded on first use. It is also the text measurer, so the engine
/// lays text out with exactly the advances it is drawn with.
/// </summary>
public sealed class FontLibrary(string fontsFolder, ILog log) : ITextMeasurer, IDisposable
{
    private readonly Dictionary<string, FontFamily> byName = new();

    // Names that share their files (an unknown name and "regular") share one family and its atlases.
    private readonly Dictionary<IReadOnlyList<string>, FontFamily> byFiles = new(ReferenceEqualityComparer.Instance);

    public FontFamily Get(string font)
    {
        if (byName.TryGetValue(font, out var known)) return known;
        var files = FontCatalog.FilesOf(font);
        if (!byFiles.TryGetValue(files, out var family)) byFiles[files] = family = Load(font, files);
        return byName[font] = family;
    }

    public float MeasureWidth(string font, float size, ReadOnlySpan<char> text) => Get(font).Measure(text) * size;

    public void Dispose()
    {
        foreach (var family in byFiles.Values) family.Dispose();
        byFiles.Clear();
        byName.Clear();
    }

    private FontFamily Load(string font, IReadOnlyList<string> files)
    {
        var faces = new List<SKTypeface>();
        foreach (var file in files)
        {
            var path = Path.Combine(fontsFolder, file);
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) faces.Add(face);
            else log.Error($"fonts: cannot load {path}");
        }
        if (faces.Count == 0) faces.Add(SKTypeface.Default);
        return new FontFamily(faces.ToArray(),
            c => log.Warn($"fonts: no glyph for U+{c:X4} {Describe(c)} in the font '{font}' ({string.Join(", ", files)}); it shows as a box"));
    }

    private static string Describe(int codepoint) =>
        Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint))
            ? $"'{char.ConvertFromUtf32(codepoint)}'"
            : "(not printable)";
}
