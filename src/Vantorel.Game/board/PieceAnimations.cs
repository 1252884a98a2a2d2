using Vantorel.Core;

namespace Vantorel.Game;

/// <summary>The names of the animations the flow plays on pieces, by the flow's colour.</summary>
public static class PieceAnimations
{
    public const string Source = "source";
    public const string FinishGreen = "finish_green";
    public const string FinishPink = "finish_pink";
    public const string FinishBlue = "finish_blue";
    public const string PortalBlue = "portalAnim_blue";
    public const string PortalGreen = "portalAnim_green";
    public const string PortalPink = "portalAnim_pink";
    public const string BlueGreen = "blue_green_anim";
    public const string BluePink = "blue_pink_anim";
    public const string GreenPink = "green_pink_anim";

    public static string Finish(Colors flow) => flow switch
    {
        Colors.GREEN => FinishGreen,
        Colors.PINK => FinishPink,
        _ => FinishBlue,
    };

    public static string Portal(Colors flow) => flow switch
    {
        Colors.BLUE or Colors.RED => PortalBlue,
        Colors.GREEN => PortalGreen,
        _ => PortalPink,
    };

    /// <summary>The switcher's animation for its two halves; none when they form no pair the art has.</summary>
    public static string? Switcher(Colors a, Colors b)
    {
        if (a == Colors.BLUE || b == Colors.BLUE) return a == Colors.GREEN || b == Colors.GREEN ? BlueGreen : BluePink;
        return (a, b) is (Colors.GREEN, Colors.PINK) or (Colors.PINK, Colors.GREEN) ? GreenPink : null;
    }
}
