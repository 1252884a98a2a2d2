/*
 * Builds one text for a board and its turned or mirrored forms by writing it out under eight
 * symmetries and keeping the smallest. A symmetry is a number whose bits are steps: 1 transposes,
 * 2 flips x, 4 flips y. MapCell applies the steps to cells and MapSide to directions; both must
 * agree in meaning and order, or a turned board would get a different text. LevelGenerator keeps
 * these texts in a set to turn down boards alike.
 */
using System.Text;

namespace Vantorel.Core;

/// <summary>
/// The look of a level's starting board as a text that is the same for the board and for its mirror images and
/// quarter turns. Two levels with the same shape are alike.
/// </summary>
public static class LevelShape
{
    public static string Of(WorldLevel level)
    {
        var grid = PieceGrid.FromLevel(level);
        string? best = null;
        for (var symmetry = 0; symmetry < 8; symmetry++)
        {
            var text = Describe(level, grid, symmetry);
            // Ordinal comparison ignores the culture, so the choice among the eight texts is the
            // same on every machine.
            if (best == null || string.CompareOrdinal(text, best) < 0)
            {
                best = text;
            }
        }

        return best!;
    }

    /// <summary>The board seen through one of the eight symmetries of the square: a transpose, then flips.</summary>
    private static string Describe(WorldLevel level, PieceGrid grid, int symmetry)
    {
        // One size serves both axes, so the board has to be square for a transposed cell to stay
        // within the array.
        var n = level.height;
        var cells = new string[n * n];
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                var (tx, ty) = MapCell(x, y, n, symmetry);
                cells[tx * n + ty] = DescribeCell(level, grid, x, y, symmetry);
            }
        }

        return string.Join(";", cells);
    }

    private static string DescribeCell(WorldLevel level, PieceGrid grid, int x, int y, int symmetry)
    {
        var text = new StringBuilder();
        var code = level.CodeAt(x, y);
        var cell = CellCode.Decode(code);
        if (cell.kind == CellKind.PLATFORM)
        {
            return "P" + (int)MapSide(Sides.OfTurningCell(cell.rotation), symmetry);
        }

        var piece = grid.gameBoard[x][y];
        if (piece == null)
        {
            return "-";
        }

        text.Append(piece.getTubesTypeIndex()).Append('c').Append((int)piece.color);
        text.Append(level.IsFrozen(x, y) ? 'F' : '.').Append(level.IsRotatable(x, y) ? 'R' : '.');
        var exits = new Direction[6];
        var colours = new Colors?[4];
        foreach (var side in Sides.All)
        {
            // Both the side asked about and the answer are mapped, so the table reads as if the
            // piece itself had been turned.
            exits[(int)MapSide(side, symmetry)] = MapSide(piece.getDirection(side), symmetry);
            colours[(int)MapSide(side, symmetry)] = HalfColour(piece, side);
        }

        exits[(int)Direction.NO_WAY] = MapSide(piece.getDirection(Direction.NO_WAY), symmetry);
        // NO_WAY and PORTAL are not sides, so their slots stay put under every symmetry and only
        // their answers are mapped.
        exits[5] = MapSide(piece.getDirection(Direction.PORTAL), symmetry);
        foreach (var exit in exits)
        {
            text.Append((int)exit);
        }

        foreach (var colour in colours)
        {
            text.Append(colour.HasValue ? (char)('a' + (int)colour.Value) : '.');
        }

        return text.ToString();
    }

    /// <summary>The colour of a switcher's half on a side, or none.</summary>
    private static Colors? HalfColour(TubeShape piece, Direction side)
    {
        if (piece is not ColorSwitcher switcher)
        {
            return null;
        }

        // An even rotation count puts the halves at top and bottom, an odd one at right and left.
        // With a count of 3, RIGHT gives topOrRightColor and UP gives null.
        var vertical = switcher.rotationsNumber % 2 == 0;
        return (vertical, side) switch
        {
            (true, Direction.UP) or (false, Direction.RIGHT) => switcher.topOrRightColor,
            (true, Direction.DOWN) or (false, Direction.LEFT) => switcher.bottomOrLeftColor,
            _ => null,
        };
    }

    /// <summary>
    /// On a board of 4, symmetry 3 takes (0, 1) to (1, 0) by the transpose and then to (2, 0) by
    /// the flip of x.
    /// </summary>
    private static (int x, int y) MapCell(int x, int y, int n, int symmetry)
    {
        if ((symmetry & 1) != 0)
        {
            (x, y) = (y, x);
        }

        if ((symmetry & 2) != 0)
        {
            x = n - 1 - x;
        }

        if ((symmetry & 4) != 0)
        {
            y = n - 1 - y;
        }

        return (x, y);
    }

    private static Direction MapSide(Direction side, int symmetry)
    {
        if (!Sides.IsSide(side))
        {
            return side;
        }

        if ((symmetry & 1) != 0)
        {
            side = side switch
            {
                Direction.UP => Direction.LEFT,
                Direction.LEFT => Direction.UP,
                Direction.DOWN => Direction.RIGHT,
                _ => Direction.DOWN,
            };
        }

        // Tests the side as the transpose left it: under symmetry 3, RIGHT first becomes DOWN and
        // then UP.
        if ((symmetry & 2) != 0 && side is Direction.UP or Direction.DOWN)
        {
            side = Sides.Opposite(side);
        }

        if ((symmetry & 4) != 0 && side is Direction.LEFT or Direction.RIGHT)
        {
            side = Sides.Opposite(side);
        }

        return side;
    }
}
