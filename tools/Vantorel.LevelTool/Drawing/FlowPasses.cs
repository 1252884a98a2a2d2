using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>The flow cell by cell, with the colour it enters and leaves each cell in, switchers changing it.</summary>
internal static class FlowPasses
{
    /// <summary>One pass of the flow through a cell: the sides it enters and leaves by (NO_WAY where it has none).</summary>
    public readonly record struct Pass(int X, int Y, Direction Entry, Direction Exit, Colors ColourIn, Colors ColourOut);

    public static List<Pass> Of(PieceGrid grid, IReadOnlyList<WaterPathSegment> path)
    {
        var passes = new List<Pass>();
        var colour = grid.startValveColor;
        foreach (var segment in path)
        {
            var piece = grid.gameBoard[segment.x][segment.y];
            var entry = segment.cameFrom;
            var exit = piece == null ? Direction.NO_WAY : piece.getDirection(entry == Direction.NO_WAY && piece is PortalTube ? Direction.PORTAL : entry);
            var colourIn = colour;
            if (piece is ColorSwitcher switcher && Sides.IsSide(entry))
            {
                colour = entry is Direction.UP or Direction.RIGHT ? switcher.bottomOrLeftColor : switcher.topOrRightColor;
            }

            passes.Add(new Pass(segment.x, segment.y, entry, Sides.IsSide(exit) ? exit : Direction.NO_WAY, colourIn, colour));
        }

        return passes;
    }
}
