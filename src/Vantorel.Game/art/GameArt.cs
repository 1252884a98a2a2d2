using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Art;

/// <summary>The game's pictures and shaders by name; sizes are world units (or canvas units for UI) at scale 1.</summary>
public static class GameArt
{
    public static readonly Rgba Background = Rgba.Hex("#0E1430");
    public static readonly Rgba BackgroundTop = Rgba.Hex("#1C2656");
    public static readonly Rgba TextMain = Rgba.Hex("#FFFFFF");
    public static readonly Rgba TextSoft = Rgba.Hex("#B8C4F0");

    /// <summary>The words on amber buttons: white on amber reads at under 2:1, this at over 8:1.</summary>
    public static readonly Rgba ButtonInk = Rgba.Hex("#3A2205");
    public static readonly Rgba Accent = Rgba.Hex("#FFB648");
    public static readonly Rgba MapSky = Rgba.Hex("#0B1026");

    /// <summary>A bar filled from the left up to "_V", in the colours "_C1" to "_C2".</summary>
    public static Material FillBar()
    {
        var m = new Material("fill_bar");
        m.Defaults.SetFloat("_V", 0f);
        m.Defaults.SetColor("_C1", Rgba.Hex("#4FD1FF"));
        m.Defaults.SetColor("_C2", Rgba.Hex("#FFB648"));
        return m;
    }
}
