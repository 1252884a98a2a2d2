/*
 * Keeps the colours as shared fields, parsed once when the type is first used, and maps the game's
 * colour values for two purposes: WaterOf for the flow and Of for the pieces. The two give
 * different shades for the same value, so water shows up against a piece of its own colour.
 */
using SkiaSharp;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>The colours of the level pictures, after the game's night-time palette.</summary>
internal static class Palette
{
    public static readonly SKColor Sheet = SKColor.Parse("#0E1430");
    public static readonly SKColor Panel = SKColor.Parse("#141C40");
    public static readonly SKColor Board = SKColor.Parse("#16204A");
    public static readonly SKColor Frame = SKColor.Parse("#2C3B78");
    public static readonly SKColor FreeCell = SKColor.Parse("#0B1026");
    public static readonly SKColor Tile = SKColor.Parse("#2A3A6E");
    public static readonly SKColor LockedTile = SKColor.Parse("#3A3550");
    public static readonly SKColor Rivet = SKColor.Parse("#8C86A8");
    public static readonly SKColor Pipe = SKColor.Parse("#A9B8E6");
    /// <summary>
    /// BoardPainter also reads this colour as the sign of a dry channel, so no water colour may
    /// equal it, or that water would be taken for dry.
    /// </summary>
    public static readonly SKColor Channel = SKColor.Parse("#1A2246");
    public static readonly SKColor Portal = SKColor.Parse("#C07CFF");
    public static readonly SKColor Platform = SKColor.Parse("#FFB648");
    public static readonly SKColor Text = SKColor.Parse("#FFFFFF");
    public static readonly SKColor Caption = SKColor.Parse("#B8C4F0");

    /// <summary>The water of a flow of the colour, as the game pours it; uncoloured flows run blue.</summary>
    public static SKColor WaterOf(Colors flow) => flow switch
    {
        Colors.PINK => SKColor.Parse("#D22E5B"),
        Colors.GREEN => SKColor.Parse("#3DCC00"),
        _ => SKColor.Parse("#62CCED"),
    };

    /// <summary>
    /// A value without an arm of its own gets the red of the last one, where WaterOf falls back to
    /// blue.
    /// </summary>
    public static SKColor Of(Colors color) => color switch
    {
        Colors.BLUE => SKColor.Parse("#3D7BFF"),
        Colors.GREEN => SKColor.Parse("#3CCB6C"),
        Colors.PINK => SKColor.Parse("#FF6FC8"),
        Colors.ORANGE => SKColor.Parse("#FF9A3C"),
        Colors.ALL_COLORS => SKColor.Parse("#FFFFFF"),
        _ => SKColor.Parse("#E5484D"),
    };
}
