/*
 * Parses a WxH argument into a size whose sides both lie within Smallest to Largest, or hands back
 * the error text to show; the constructor itself checks no range.
 */
using System.Globalization;
using Vantorel.Engine;

namespace Vantorel.Desktop.CommandLine;

/// <summary>A window's inner size in pixels, written WxH on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 160;
    public const int Largest = 16384;

    public static readonly WindowSize Default = new(540, 960);

    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X');
        // NumberStyles.None takes digits only, so "+540x960", "540 x960" and a number past int's
        // range all fail here; "540x960x2" splits into three parts and fails too.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"{Shown.Quoted(text)} is not a window size; write it as WIDTHxHEIGHT, for example 540x960";
            return false;
        }
        // Both limits are inclusive: 160x160 passes, 159x960 does not.
        if (width is < Smallest or > Largest || height is < Smallest or > Largest)
        {
            error = $"window size {width}x{height} is out of range; each side must be {Smallest} to {Largest} pixels";
            return false;
        }
        size = new WindowSize(width, height);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
