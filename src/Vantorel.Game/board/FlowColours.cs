using Vantorel.Core;
using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>The water's two shades by the flow's colour; uncoloured flows run blue.</summary>
public static class FlowColours
{
    public static (Rgba c1, Rgba c2) Pair(Colors flow) => flow switch
    {
        Colors.PINK => (Rgba.Hex("#D22E5B"), Rgba.Hex("#F15D71")),
        Colors.GREEN => (Rgba.Hex("#3DCC00"), Rgba.Hex("#77E736")),
        _ => (Rgba.Hex("#62CCED"), Rgba.Hex("#44A6DF")),
    };
}
