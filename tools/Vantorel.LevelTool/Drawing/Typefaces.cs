/*
 * Tries one family by name, then the font files of the usual folders, and takes the first typeface
 * that has the glyphs of a sample caption. If none has, the library's default is returned.
 * Rejected typefaces are disposed here, while the one returned is left to the caller.
 */
using SkiaSharp;

namespace Vantorel.LevelTool;

/// <summary>Finds a typeface that can draw captions, even where no font configuration is installed.</summary>
internal static class Typefaces
{
    public static SKTypeface Find()
    {
        var named = SKTypeface.FromFamilyName("DejaVu Sans");
        if (CanDraw(named))
        {
            return named;
        }

        named.Dispose();
        foreach (var folder in new[] { "/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", @"C:\Windows\Fonts" })
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            // Sorting makes the choice repeatable, as the file system promises no order of its
            // own.
            foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var typeface = SKTypeface.FromFile(file);
                if (CanDraw(typeface))
                {
                    return typeface;
                }

                typeface?.Dispose();
            }
        }

        return SKTypeface.Default;
    }

    /// <summary>
    /// Null stands for a file that could not be read as a font, so the search goes on.
    /// </summary>
    private static bool CanDraw(SKTypeface? typeface)
    {
        if (typeface == null)
        {
            return false;
        }

        using var font = new SKFont(typeface);
        return font.ContainsGlyphs("Level 0");
    }
}
