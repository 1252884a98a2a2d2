namespace Vantorel.Core;

/// <summary>
/// Fills the cells the channel left open: free cells, the platform, spare outlets, walls and spare pieces, and
/// marks the frozen and rotatable cells.
/// </summary>
internal static class BoardFiller
{
    public static bool Fill(Sketch sketch, PathBuilder path, LevelPlan plan, Rng rng)
    {
        var open = sketch.OpenCells();
        rng.Shuffle(open);
        var n = sketch.Size;
        var free = plan.IsTutorial ? 2 : n == 4 ? rng.Between(1, 2) : rng.Between(1, 3);
        if (open.Count < free + 1)
        {
            return false;
        }

        (int x, int y)? turning = null;
        if (Has(plan, Mechanics.Platform))
        {
            turning = PlacePlatform(sketch, path, open, rng);
            if (turning == null)
            {
                return false;
            }
        }

        for (var k = 0; k < free; k++)
        {
            Take(sketch, open, CellKind.FREE * 10);
        }

        if (Has(plan, Mechanics.SeveralOutlets))
        {
            for (var k = rng.Between(1, 2); k > 0 && open.Count > 0; k--)
            {
                var colour = Has(plan, Mechanics.Colours) ? rng.Pick(PieceCodes.FlowColours) : Colors.RED;
                Take(sketch, open, PieceCodes.Outlet(Sides.FromRotation(rng.Next(4)), colour));
            }
        }

        if (Has(plan, Mechanics.Walls))
        {
            for (var k = rng.Between(1, n - 2); k > 0 && open.Count > 0; k--)
            {
                Take(sketch, open, CellKind.WALL * 10);
            }
        }

        while (open.Count > 0)
        {
            Take(sketch, open, SparePiece(plan, rng));
        }

        return MarkFixed(sketch, path, plan, rng, turning);
    }

    private static (int x, int y)? PlacePlatform(Sketch sketch, PathBuilder path, List<(int x, int y)> open, Rng rng)
    {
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
            open.Remove((x, y));
            var turningSide = Sides.OfTurningCell(rotation);
            return (x + Sides.RowStep(turningSide), y + Sides.ColumnStep(turningSide));
        }

        return null;
    }

    private static int SparePiece(LevelPlan plan, Rng rng)
    {
        var roll = rng.Next(100);
        if (Has(plan, Mechanics.Crossing) && roll < 12)
        {
            return CellKind.DOUBLE_TUBE * 10 + rng.Next(2);
        }

        if (Has(plan, Mechanics.DoubleCorner) && roll is >= 12 and < 24)
        {
            return CellKind.DOUBLE_ANGLE * 10 + rng.Next(2);
        }

        if (Has(plan, Mechanics.Colours) && roll is >= 24 and < 32)
        {
            var colours = PieceCodes.FlowColours.ToList();
            rng.Shuffle(colours);
            return PieceCodes.Switcher(Sides.FromRotation(rng.Next(4)), colours[0], colours[1], rng.Chance(0.5));
        }

        return roll % 2 == 0 ? CellKind.TUBE * 10 + rng.Next(2) : CellKind.ANGLE * 10 + rng.Next(4);
    }

    /// <summary>Frozen cells hold any block but the source; rotatable cells hold straight pieces or corners.</summary>
    private static bool MarkFixed(Sketch sketch, PathBuilder path, LevelPlan plan, Rng rng, (int x, int y)? turning)
    {
        var n = sketch.Size;
        var blocks = new List<(int x, int y)>();
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                var kind = CellCode.Decode(sketch.Codes[x, y]).kind;
                if (kind is not (CellKind.FREE or CellKind.PLATFORM or CellKind.VALVE) && (x, y) != turning)
                {
                    blocks.Add((x, y));
                }
            }
        }

        rng.Shuffle(blocks);
        if (Has(plan, Mechanics.Turning))
        {
            var wanted = plan.IsTutorial ? 1 : rng.Between(1, 3);
            var channel = blocks.Where(cell => path.Cells.Contains(cell) && IsStraightOrCorner(sketch.Codes[cell.x, cell.y])).ToList();
            if (channel.Count == 0)
            {
                return false;
            }

            foreach (var (x, y) in channel.Take(wanted))
            {
                sketch.Rotatable[x, y] = true;
                blocks.Remove((x, y));
            }

            if (!plan.IsTutorial && rng.Chance(0.3))
            {
                var spares = blocks.Where(cell => !path.Cells.Contains(cell) && IsStraightOrCorner(sketch.Codes[cell.x, cell.y])).ToList();
                if (spares.Count > 0)
                {
                    sketch.Rotatable[spares[0].x, spares[0].y] = true;
                    blocks.Remove(spares[0]);
                }
            }
        }

        if (Has(plan, Mechanics.Frozen))
        {
            var outlet = path.Cells[^1];
            if (rng.Chance(0.6) && blocks.Remove(outlet))
            {
                blocks.Insert(0, outlet);
            }

            foreach (var (x, y) in blocks.Take(rng.Between(1, n - 2)))
            {
                sketch.Frozen[x, y] = true;
            }
        }

        return true;
    }

    private static bool IsStraightOrCorner(int code) => CellCode.Decode(code).kind is CellKind.TUBE or CellKind.ANGLE;

    private static void Take(Sketch sketch, List<(int x, int y)> open, int code)
    {
        var (x, y) = open[^1];
        open.RemoveAt(open.Count - 1);
        sketch.Codes[x, y] = code;
    }

    private static bool Has(LevelPlan plan, Mechanics mechanic) => (plan.OnBoard & mechanic) != 0;
}
