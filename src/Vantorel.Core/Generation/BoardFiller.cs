namespace Vantorel.Core;

/// <summary>
/// Fills the cells the channel left open and decides which part of the board moves. A connected region grown
/// from the channel holds the free cells and every block that slides; outside it the blocks are frozen, the
/// rotatable cells turn in place and the platform stands. The size of the region sets how many positions the
/// level has, so it grows with the level number.
/// </summary>
internal static class BoardFiller
{
    /// <summary>The fewest cells a shrunk late-game region keeps.</summary>
    private const int MinLateRegion = 8;

    /// <param name="shrink">How many cells to take off the late game's region, the third free cell going first.</param>
    public static bool Fill(Sketch sketch, PathBuilder path, LevelPlan plan, Rng rng, int shrink = 0)
    {
        var channel = path.Cells.Skip(1).Distinct().ToList();
        (int x, int y)? turning = null;
        (int x, int y)? platform = null;
        if (plan.Has(Mechanics.Platform))
        {
            (platform, turning) = PlacePlatform(sketch, path, rng);
            if (platform == null)
            {
                return false;
            }
        }

        var region = GrowRegion(sketch, path, plan, rng, channel, platform, turning, shrink);
        var open = sketch.OpenCells();
        rng.Shuffle(open);
        var inside = open.Where(region.Contains).ToList();
        var outside = open.Where(cell => !region.Contains(cell)).ToList();
        var holes = plan.IsTutorial ? 2 : plan.Number >= LevelGenerator.FIRST_LEVEL_BY_EFFORT ? (shrink > 0 ? 2 : rng.Between(2, 3))
            : rng.Chance(0.65 - 0.3 * plan.Number / LevelNumbers.TOTAL_LEVELS_COUNT) ? 2 : 1;
        if (inside.Count < holes + (plan.Needs(Mechanics.Walls) ? 1 : 0))
        {
            return false;
        }

        foreach (var (x, y) in inside.Take(holes))
        {
            sketch.Codes[x, y] = CellKind.FREE * 10;
        }

        inside.RemoveRange(0, holes);
        if (plan.Needs(Mechanics.Walls))
        {
            Take(sketch, inside, CellKind.WALL * 10);
        }

        if (plan.Has(Mechanics.SeveralOutlets))
        {
            for (var k = rng.Between(1, 2); k > 0; k--)
            {
                var colour = plan.Has(Mechanics.Colours) ? rng.Pick(PieceCodes.FlowColours) : Colors.RED;
                Take(sketch, rng.Chance(0.5) && inside.Count > 0 ? inside : outside, PieceCodes.Outlet(Sides.FromRotation(rng.Next(4)), colour));
            }
        }

        foreach (var cells in new[] { inside, outside })
        {
            while (cells.Count > 0)
            {
                Take(sketch, cells, plan.Has(Mechanics.Walls) && rng.Chance(cells == inside ? 0.45 : 0.35) ? CellKind.WALL * 10 : SparePiece(plan, rng));
            }
        }

        return MarkFixed(sketch, path, plan, rng, region, platform, turning);
    }

    /// <summary>
    /// The region that moves: every cell but the source before frozen cells enter the game, and for a tutorial;
    /// later a connected part of the board grown from the channel, the platform's turning cell in it.
    /// </summary>
    private static HashSet<(int x, int y)> GrowRegion(Sketch sketch, PathBuilder path, LevelPlan plan, Rng rng,
        List<(int x, int y)> channel, (int x, int y)? platform, (int x, int y)? turning, int shrink)
    {
        var n = sketch.Size;
        var cells = new List<(int x, int y)>();
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                if ((x, y) != path.Source && (x, y) != platform)
                {
                    cells.Add((x, y));
                }
            }
        }

        if (plan.IsTutorial || plan.Number < Curriculum.EntryOf(Mechanics.Frozen))
        {
            return [.. cells];
        }

        var progress = plan.Number / (double)LevelNumbers.TOTAL_LEVELS_COUNT;
        // The late game moves most of the board: less frozen decoration, more room around the channel.
        var size = n == 4 ? rng.Between(6, 11)
            : plan.Number >= LevelGenerator.FIRST_LEVEL_BY_EFFORT ? Math.Max(MinLateRegion, rng.Between(12 + (int)(4 * progress), 14 + (int)(8 * progress)) - shrink)
            : rng.Between(8 + (int)(3 * progress), 12 + (int)(4 * progress));
        var region = new HashSet<(int x, int y)> { turning ?? rng.Pick(channel) };
        while (region.Count < Math.Min(size, cells.Count - 1))
        {
            var frontier = new List<((int x, int y) cell, double weight)>();
            foreach (var (x, y) in region)
            {
                foreach (var side in Sides.All)
                {
                    var next = (x + Sides.RowStep(side), y + Sides.ColumnStep(side));
                    if (cells.Contains(next) && !region.Contains(next) && frontier.All(f => f.cell != next))
                    {
                        frontier.Add((next, channel.Contains(next) ? 2 : 1));
                    }
                }
            }

            if (frontier.Count == 0)
            {
                break;
            }

            region.Add(Weighted(frontier, rng));
        }

        return region;
    }

    /// <summary>
    /// Draws a point below the total weight and walks the options until it is used up. With weights
    /// 2, 1 and 1, a draw of 0.6 gives 2.4, which the first option cuts to 0.4 and the second to
    /// below zero, so the second is chosen.
    /// </summary>
    private static (int x, int y) Weighted(List<((int x, int y) cell, double weight)> options, Rng rng)
    {
        var pick = rng.Next(1_000_000) / 1_000_000.0 * options.Sum(option => option.weight);
        foreach (var (cell, weight) in options)
        {
            pick -= weight;
            if (pick < 0)
            {
                return cell;
            }
        }

        // Reached only if rounding leaves a remainder after the last option.
        return options[^1].cell;
    }

    /// <summary>The platform on an open cell, facing a cell of the board that is not the source.</summary>
    private static ((int x, int y)? platform, (int x, int y)? turning) PlacePlatform(Sketch sketch, PathBuilder path, Rng rng)
    {
        // Tries open cells in random order and keeps the first with a usable neighbour. The
        // turning cell may belong to the channel.
        var open = sketch.OpenCells();
        rng.Shuffle(open);
        foreach (var (x, y) in open)
        {
            var sides = new List<int>();
            for (var r = 0; r < 4; r++)
            {
                var side = Sides.OfTurningCell(r);
                var tx = x + Sides.RowStep(side);
                var ty = y + Sides.ColumnStep(side);
                if (sketch.IsInside(tx, ty) && (tx, ty) != path.Source)
                {
                    sides.Add(r);
                }
            }

            if (sides.Count == 0)
            {
                continue;
            }

            var rotation = rng.Pick(sides);
            sketch.Codes[x, y] = CellCode.EncodePlatform(rotation);
            var turningSide = Sides.OfTurningCell(rotation);
            return ((x, y), (x + Sides.RowStep(turningSide), y + Sides.ColumnStep(turningSide)));
        }

        return (null, null);
    }

    private static int SparePiece(LevelPlan plan, Rng rng)
    {
        // One roll serves every band: 12 in 100 for a crossing, 12 for a double corner, 8 for a
        // switcher. When the plan lacks a mechanic, its band falls through to the plain pieces,
        // where even rolls give a tube and odd ones an angle; a roll of 5 without crossings gives
        // an angle.
        var roll = rng.Next(100);
        if (plan.Has(Mechanics.Crossing) && roll < 12)
        {
            return CellKind.DOUBLE_TUBE * 10 + rng.Next(2);
        }

        if (plan.Has(Mechanics.DoubleCorner) && roll is >= 12 and < 24)
        {
            return CellKind.DOUBLE_ANGLE * 10 + rng.Next(2);
        }

        if (plan.Has(Mechanics.Colours) && roll is >= 24 and < 32)
        {
            var colours = PieceCodes.FlowColours.ToList();
            rng.Shuffle(colours);
            return PieceCodes.Switcher(Sides.FromRotation(rng.Next(4)), colours[0], colours[1], rng.Chance(0.5));
        }

        return roll % 2 == 0 ? CellKind.TUBE * 10 + rng.Next(2) : CellKind.ANGLE * 10 + rng.Next(4);
    }

    /// <summary>
    /// Channel pieces outside the region turn in place where the plan has rotatable cells, and every other block
    /// outside it is frozen. The level that brings in frozen cells needs one, so its region never covers all.
    /// </summary>
    private static bool MarkFixed(Sketch sketch, PathBuilder path, LevelPlan plan, Rng rng, HashSet<(int x, int y)> region,
        (int x, int y)? platform, (int x, int y)? turning)
    {
        var n = sketch.Size;
        if (plan.Has(Mechanics.Turning))
        {
            // The platform's turning cell is left out, so it is never also made rotatable.
            var channel = path.Cells.Skip(1).Distinct().Where(cell => cell != turning && IsStraightOrCorner(sketch.Codes[cell.x, cell.y])).ToList();
            rng.Shuffle(channel);
            // False sorts before true, so cells outside the region are used first and the region
            // gives up cells only when those run short.
            channel.Sort((a, b) => region.Contains(a).CompareTo(region.Contains(b)));
            var wanted = plan.IsTutorial ? 1 : rng.Between(1, 3);
            if (channel.Count == 0 || (plan.IsTutorial && region.Count < 3))
            {
                return false;
            }

            foreach (var cell in channel.Take(wanted))
            {
                sketch.Rotatable[cell.x, cell.y] = true;
                // A rotatable cell turns in place and so leaves the region; the Rotatable test
                // below keeps it from being frozen.
                region.Remove(cell);
            }
        }

        var frozen = 0;
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                var kind = CellCode.Decode(sketch.Codes[x, y]).kind;
                if (!region.Contains((x, y)) && !sketch.Rotatable[x, y] && (x, y) != platform && kind is not (CellKind.VALVE or CellKind.FREE))
                {
                    sketch.Frozen[x, y] = true;
                    frozen++;
                }
            }
        }

        // Having nothing frozen fails only the level that introduces frozen cells.
        return frozen > 0 || plan.Number != Curriculum.EntryOf(Mechanics.Frozen);
    }

    private static bool IsStraightOrCorner(int code) => CellCode.Decode(code).kind is CellKind.TUBE or CellKind.ANGLE;

    /// <summary>
    /// Writes the code to the last cell of the list and removes it, so no cell is filled twice. An
    /// empty list leaves the sketch unchanged.
    /// </summary>
    private static void Take(Sketch sketch, List<(int x, int y)> open, int code)
    {
        if (open.Count == 0)
        {
            return;
        }

        var (x, y) = open[^1];
        open.RemoveAt(open.Count - 1);
        sketch.Codes[x, y] = code;
    }
}
