/*
 * Walks cell by cell from a random source, laying each piece only once the side the flow leaves by
 * is known. TryBuild starts Walk; Choose weighs the next step, and then Lay, Jump or PassAgain
 * writes the piece and Walk moves on to the cell it leads to. All of them share the sketch, the
 * pass counts, the current colour and Made, which TryBuild finally checks against the plan.
 * Nothing is taken back on failure, so every attempt needs an empty sketch.
 */
namespace Vantorel.Core;

/// <summary>
/// Lays the channel of a solved board: a random walk from the source to an outlet that may cross itself through
/// a crossing or a double corner, jump once through a pair of portals and change colour at switchers.
/// </summary>
internal sealed class PathBuilder
{
    private readonly Sketch sketch;
    private readonly LevelPlan plan;
    private readonly Rng rng;
    /// <summary>
    /// How often the walk has used each cell: 0 is untouched, 1 may be passed again, and 2 is
    /// closed for good.
    /// </summary>
    private readonly int[,] passes;
    /// <summary>
    /// Colour of the flow as it enters the next cell; each switcher changes it.
    /// </summary>
    private Colors color;
    private int switchers;

    private PathBuilder(Sketch sketch, LevelPlan plan, Rng rng)
    {
        this.sketch = sketch;
        this.plan = plan;
        this.rng = rng;
        passes = new int[sketch.Size, sketch.Size];
    }

    /// <summary>The cells of the channel in flow order, a cell passed twice listed twice.</summary>
    public List<(int x, int y)> Cells { get; } = [];

    /// <summary>The mechanics the channel makes use of.</summary>
    public Mechanics Made { get; private set; }

    public (int x, int y) Source { get; private set; }

    public Colors StartColor { get; private set; }

    /// <summary>Lays a channel into the empty sketch; null when the walk got stuck or missed what the plan needs.</summary>
    public static PathBuilder? TryBuild(Sketch sketch, LevelPlan plan, Rng rng)
    {
        var builder = new PathBuilder(sketch, plan, rng);
        // Turning, Platform and Walls are masked out because the walk never records them in Made.
        // With Crossing and Walls needed and nothing made, Crossing remains and the result is
        // null.
        return builder.Walk() && (plan.Needed & ~Mechanics.Turning & ~Mechanics.Platform & ~Mechanics.Walls & ~builder.Made) == 0
            ? builder
            : null;
    }

    /// <summary>
    /// Entry and exit name sides of the current cell, so leaving by one side means entering the
    /// next cell by the opposite one.
    /// </summary>
    private bool Walk()
    {
        var n = sketch.Size;
        var (shortest, longest) = plan.IsTutorial ? (4, 6) : n == 4 ? (5, 10) : (6, 14);
        // The goal counts passes, source and outlet included, so a crossing counts twice. It only
        // shifts the weights in Choose: the channel can end earlier or run longer.
        var goal = rng.Between(shortest, longest);
        var source = (x: rng.Next(n), y: rng.Next(n));
        var exits = OpenSides(source.x, source.y);
        if (exits.Count == 0)
        {
            return false;
        }

        var exit = rng.Pick(exits);
        StartColor = Needs(Mechanics.Colours) ? rng.Pick(PieceCodes.FlowColours) : Colors.RED;
        color = StartColor;
        Source = source;
        Place(source.x, source.y, PieceCodes.Source(exit, color));
        var (x, y) = Step(source.x, source.y, exit);
        var entry = Sides.Opposite(exit);
        // Bounds the walk at 4 * n * n steps, 64 on a 4 by 4 board; running out counts as a
        // failure.
        for (var guard = 0; guard < 4 * n * n; guard++)
        {
            // A cell already laid is entered only after CanPassAgain approved it, so its exit is
            // forced and there is nothing to choose.
            if (passes[x, y] == 1)
            {
                exit = PassAgain(x, y, entry);
                (x, y) = Step(x, y, exit);
                entry = Sides.Opposite(exit);
                continue;
            }

            var choice = Choose(x, y, entry, Cells.Count + 1 >= goal);
            switch (choice)
            {
                case Choice.Stuck:
                    return false;
                case Choice.Outlet:
                    // The colour must differ at the end. Two switchers can lead from A to B and
                    // back to A, which would let the outlet match the source, so that walk is
                    // rejected too.
                    if (Needs(Mechanics.Colours) && (switchers == 0 || color == StartColor))
                    {
                        return false;
                    }

                    Place(x, y, PieceCodes.Outlet(entry, color));
                    return true;
                case Choice.Portal:
                    if (!Jump(x, y, entry, out x, out y, out entry))
                    {
                        return false;
                    }

                    break;
                default:
                    exit = (Direction)choice;
                    Lay(x, y, entry, exit);
                    (x, y) = Step(x, y, exit);
                    entry = Sides.Opposite(exit);
                    break;
            }
        }

        return false;
    }

    /// <summary>
    /// Holds either one of these named values or a Direction cast to Choice, which Walk casts back
    /// in its default case. The named values must therefore stay clear of the Direction values.
    /// </summary>
    private enum Choice
    {
        Stuck = -1,
        Outlet = 10,
        Portal = 11,
    }

    private Choice Choose(int x, int y, Direction entry, bool longEnough)
    {
        var options = new List<(Choice choice, double weight)>();
        if (Cells.Count + 1 >= (plan.IsTutorial ? 4 : 5))
        {
            // With one straight step (2), two turns (3 each) and this outlet, stopping has a
            // chance of 0.3 / 8.3, about 4%, before the goal and 30 / 38, about 79%, from it on.
            options.Add((Choice.Outlet, longEnough ? 30 : 0.3));
        }

        foreach (var exit in Sides.All)
        {
            if (exit == entry)
            {
                continue;
            }

            var (nx, ny) = Step(x, y, exit);
            if (!sketch.IsInside(nx, ny))
            {
                continue;
            }

            if (IsFresh(nx, ny))
            {
                options.Add(((Choice)exit, exit == Sides.Opposite(entry) ? 2 : 3));
            }
            else if (CanPassAgain(nx, ny, Sides.Opposite(exit), out var wanted))
            {
                // A needed crossing or double corner that is still missing outweighs everything
                // else; once made, another is possible but rare.
                options.Add(((Choice)exit, wanted ? 40 : 0.5));
            }
        }

        // Testing Made limits the channel to one pair of portals. Choosing this does not ensure a
        // landing place, and Walk fails if Jump finds none.
        if (Needs(Mechanics.Portals) && (Made & Mechanics.Portals) == 0 && Cells.Count >= 2)
        {
            options.Add((Choice.Portal, 4));
        }

        if (options.Count == 0)
        {
            return Choice.Stuck;
        }

        var total = options.Sum(option => option.weight);
        // Draws a point in [0, total) and subtracts weights until it falls below zero, so each
        // option wins in proportion to its weight.
        var pick = rng.Next(1_000_000) / 1_000_000.0 * total;
        foreach (var (choice, weight) in options)
        {
            pick -= weight;
            if (pick < 0)
            {
                return choice;
            }
        }

        // Reached only if floating-point rounding leaves the remainder at or above zero after the
        // last option.
        return options[^1].choice;
    }

    /// <summary>Whether the walk may pass a laid cell a second time, and whether the plan asks for that.</summary>
    private bool CanPassAgain(int x, int y, Direction entry, out bool wanted)
    {
        wanted = false;
        if (passes[x, y] != 1)
        {
            return false;
        }

        var code = sketch.Codes[x, y];
        Direction exit;
        if (code / 10 == CellKind.TUBE && Needs(Mechanics.Crossing))
        {
            var vertical = code % 10 == 0;
            // Entering along the tube's own axis would run into the existing flow instead of
            // crossing it, so only the perpendicular axis is accepted.
            if (vertical == entry is Direction.UP or Direction.DOWN)
            {
                return false;
            }

            exit = Sides.Opposite(entry);
            wanted = (Made & Mechanics.Crossing) == 0;
        }
        else if (code / 10 == CellKind.ANGLE && Needs(Mechanics.DoubleCorner))
        {
            // The first pass uses sides a and b, so the second must use the two opposite sides.
            // For a corner joining UP and RIGHT, entering by DOWN leaves by LEFT.
            var (a, b) = PieceCodes.CornerSides(code);
            if (entry == Sides.Opposite(a))
            {
                exit = Sides.Opposite(b);
            }
            else if (entry == Sides.Opposite(b))
            {
                exit = Sides.Opposite(a);
            }
            else
            {
                return false;
            }

            wanted = (Made & Mechanics.DoubleCorner) == 0;
        }
        else
        {
            return false;
        }

        // PassAgain steps straight on without asking Choose, so the cell beyond must be on the
        // board and unused already.
        var (nx, ny) = Step(x, y, exit);
        return sketch.IsInside(nx, ny) && IsFresh(nx, ny);
    }

    /// <summary>Turns a laid straight piece into a crossing, or a corner into a double corner; returns the exit.</summary>
    private Direction PassAgain(int x, int y, Direction entry)
    {
        // Relies on CanPassAgain having accepted this cell and entry: anything that is not a tube
        // is treated as a corner.
        var code = sketch.Codes[x, y];
        Direction exit;
        if (code / 10 == CellKind.TUBE)
        {
            exit = Sides.Opposite(entry);
            sketch.Codes[x, y] = CellKind.DOUBLE_TUBE * 10 + rng.Next(2);
            Made |= Mechanics.Crossing;
        }
        else
        {
            var (a, b) = PieceCodes.CornerSides(code);
            exit = entry == Sides.Opposite(a) ? Sides.Opposite(b) : Sides.Opposite(a);
            sketch.Codes[x, y] = PieceCodes.DoubleCorner(a, b);
            Made |= Mechanics.DoubleCorner;
        }

        passes[x, y]++;
        Cells.Add((x, y));
        return exit;
    }

    private void Lay(int x, int y, Direction entry, Direction exit)
    {
        if (exit != Sides.Opposite(entry))
        {
            Place(x, y, PieceCodes.Corner(entry, exit));
            return;
        }

        // Only straight pieces can become switchers, two at most: half the chances are taken for
        // the first and a quarter for the second.
        if (Needs(Mechanics.Colours) && switchers < 2 && rng.Chance(switchers == 0 ? 0.5 : 0.25))
        {
            var leaving = rng.Pick(PieceCodes.FlowColours.Where(c => c != color).ToList());
            Place(x, y, PieceCodes.Switcher(entry, color, leaving, rng.Chance(0.5)));
            // Changed only after the piece is placed, because the switcher's code needs the
            // incoming colour as well as the leaving one.
            color = leaving;
            switchers++;
            Made |= Mechanics.Colours;
            return;
        }

        Place(x, y, PieceCodes.Straight(entry));
    }

    /// <summary>Lays a portal entered through its opening here and its partner on a fresh cell the walk goes on from.</summary>
    private bool Jump(int x, int y, Direction entry, out int nx, out int ny, out Direction nextEntry)
    {
        nx = ny = 0;
        nextEntry = Direction.NO_WAY;
        var exits = new List<(int x, int y, Direction side)>();
        foreach (var (px, py) in sketch.OpenCells())
        {
            // The cell being entered has no piece yet and still counts as open, so distance keeps
            // the partner off it and its neighbours. From (1, 1), cell (1, 2) is refused and (2,
            // 2) is allowed.
            if ((px, py) == (x, y) || passes[px, py] != 0 || Math.Abs(px - x) + Math.Abs(py - y) < 2)
            {
                continue;
            }

            foreach (var side in OpenSides(px, py))
            {
                var (ax, ay) = Step(px, py, side);
                if ((ax, ay) != (x, y))
                {
                    exits.Add((px, py, side));
                }
            }
        }

        if (exits.Count == 0)
        {
            return false;
        }

        var (bx, by, opening) = rng.Pick(exits);
        // Both ends go into Cells one after the other, so successive entries there need not be
        // neighbours on the board.
        Place(x, y, PieceCodes.Portal(entry));
        Place(bx, by, PieceCodes.Portal(opening));
        Made |= Mechanics.Portals;
        (nx, ny) = Step(bx, by, opening);
        nextEntry = Sides.Opposite(opening);
        return true;
    }

    private List<Direction> OpenSides(int x, int y)
    {
        var sides = new List<Direction>();
        foreach (var side in Sides.All)
        {
            var (nx, ny) = Step(x, y, side);
            if (sketch.IsInside(nx, ny) && IsFresh(nx, ny))
            {
                sides.Add(side);
            }
        }

        return sides;
    }

    /// <summary>
    /// Keeps the code, the pass count and the flow order in step; PassAgain makes the same three
    /// updates itself when it replaces a piece.
    /// </summary>
    private void Place(int x, int y, int code)
    {
        sketch.Codes[x, y] = code;
        passes[x, y]++;
        Cells.Add((x, y));
    }

    /// <summary>
    /// Also asks the sketch, since a cell can hold a code the walk did not lay. The position must
    /// be inside the board, or the array access throws.
    /// </summary>
    private bool IsFresh(int x, int y) => passes[x, y] == 0 && sketch.IsOpen(x, y);

    private bool Needs(Mechanics mechanic) => (plan.Needed & mechanic) != 0;

    /// <summary>
    /// Here x is the row and y the column, as in Sketch.Codes.
    /// </summary>
    private static (int x, int y) Step(int x, int y, Direction side) => (x + Sides.RowStep(side), y + Sides.ColumnStep(side));
}
