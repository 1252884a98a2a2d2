/*
 * Draws a level and a piece grid as layers on a canvas that the caller owns. Paint lays down the
 * frame and the board, then goes over the cells: a platform or a free cell is drawn alone, another
 * cell gets its tile and then its piece. The passes that FlowPasses works out for a cell decide
 * which channels are shown wet. Later strokes cover earlier ones, so the order of the calls
 * matters. Sizes inside a cell are fractions of the cell size, so pieces scale with it.
 */
using SkiaSharp;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>
/// Draws one board: tiles (walls are blank ones), free cells, pipes with their openings and colours, frozen and
/// rotatable marks, the rotating platform with its turning cell, and the flow in its colours where it runs.
/// </summary>
internal sealed class BoardPainter(SKCanvas canvas, float cell)
{
    /// <summary>
    /// The level supplies the cell codes and the locks, the grid the pieces, so a solved grid can
    /// be painted with the level it came from. The board is taken as square, the grid's height
    /// serving for both sides, and the frame reaches 6 pixels beyond it. A null flow leaves the
    /// channels dry.
    /// </summary>
    public void Paint(WorldLevel level, PieceGrid grid, float left, float top, IReadOnlyList<WaterPathSegment>? flow)
    {
        var n = grid.height;
        using var frame = Fill(Palette.Frame);
        canvas.DrawRoundRect(new SKRect(left - 6, top - 6, left + n * cell + 6, top + n * cell + 6), 8, 8, frame);
        using var board = Fill(Palette.Board);
        canvas.DrawRect(new SKRect(left, top, left + n * cell, top + n * cell), board);
        var passes = FlowPasses.Of(grid, flow ?? []);
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                // x is the row and y the column. With cells of 44 and the board at 0, 0, the cell
                // (1, 2) spans 88 to 132 across and 44 to 88 down.
                var rect = new SKRect(left + y * cell, top + x * cell, left + (y + 1) * cell, top + (x + 1) * cell);
                var code = CellCode.Decode(level.CodeAt(x, y));
                // The level's code settles this before the grid is looked at, so a platform is
                // drawn whatever piece the grid holds there.
                if (code.kind == CellKind.PLATFORM)
                {
                    PaintPlatform(rect, code.rotation);
                    continue;
                }

                var piece = grid.gameBoard[x][y];
                if (piece == null)
                {
                    continue;
                }

                if (grid.IsFreeCell(x, y))
                {
                    using var free = Fill(Palette.FreeCell);
                    canvas.DrawRoundRect(Inset(rect, 0.08f), cell * 0.1f, cell * 0.1f, free);
                    continue;
                }

                PaintTile(rect, level.IsFrozen(x, y), level.IsRotatable(x, y));
                // The passes of the cell all go along, so a piece that the flow crosses twice can
                // show both crossings.
                PaintPiece(rect, piece, passes.Where(pass => pass.X == x && pass.Y == y).ToList());
            }
        }

        // Drawn after the loop, so the dashes lie over the tile and no neighbouring cell covers
        // them. The pattern fails, and nothing is drawn, when the grid has no turning cell.
        if (grid.TurningCell is var (tx, ty))
        {
            using var outline = Stroke(Palette.Platform, cell * 0.05f);
            outline.PathEffect = SKPathEffect.CreateDash([cell * 0.12f, cell * 0.08f], 0);
            canvas.DrawRoundRect(Inset(new SKRect(left + ty * cell, top + tx * cell, left + (ty + 1) * cell, top + (tx + 1) * cell), 0.03f), cell * 0.12f, cell * 0.12f, outline);
        }
    }

    /// <summary>A block: a wall is a tile like any other, with nothing on it; frozen and rotatable tiles are locked.</summary>
    private void PaintTile(SKRect rect, bool frozen, bool rotatable)
    {
        using var tile = Fill(frozen || rotatable ? Palette.LockedTile : Palette.Tile);
        var inner = Inset(rect, 0.05f);
        canvas.DrawRoundRect(inner, cell * 0.14f, cell * 0.14f, tile);
        if (frozen || rotatable)
        {
            using var rivet = Fill(Palette.Rivet);
            var r = cell * 0.05f;
            var o = cell * 0.14f;
            canvas.DrawCircle(inner.Left + o, inner.Top + o, r, rivet);
            canvas.DrawCircle(inner.Right - o, inner.Top + o, r, rivet);
            canvas.DrawCircle(inner.Left + o, inner.Bottom - o, r, rivet);
            canvas.DrawCircle(inner.Right - o, inner.Bottom - o, r, rivet);
        }

        if (rotatable)
        {
            using var arrow = Stroke(Palette.Platform, cell * 0.05f);
            var ring = Inset(rect, 0.16f);
            canvas.DrawArc(ring, 200, 250, false, arrow);
            // The arc starts at 200 degrees and sweeps 250, ending at 450, which is 90 again. As y
            // grows downwards, that is the bottom of the ring, where the clockwise stroke runs
            // left, so the head points left.
            var tip = new SKPoint(ring.MidX + ring.Width / 2 * MathF.Cos(90 * MathF.PI / 180), ring.MidY + ring.Height / 2 * MathF.Sin(90 * MathF.PI / 180));
            using var head = Fill(Palette.Platform);
            using var builder = new SKPathBuilder();
            builder.MoveTo(tip.X + cell * 0.1f, tip.Y - cell * 0.08f);
            builder.LineTo(tip.X - cell * 0.04f, tip.Y);
            builder.LineTo(tip.X + cell * 0.1f, tip.Y + cell * 0.08f);
            builder.Close();
            using var path = builder.Detach();
            canvas.DrawPath(path, head);
        }
    }

    /// <summary>A piece, its channels dry or holding the water of the flow's colour where the flow passes.</summary>
    private void PaintPiece(SKRect rect, TubeShape piece, List<FlowPasses.Pass> passes)
    {
        // The first pass that enters or leaves by the side gives the colour. A side that no pass
        // touches gets Palette.Channel, which the callers compare against to tell dry from wet.
        SKColor Half(Direction side)
        {
            foreach (var pass in passes)
            {
                if (pass.Entry == side)
                {
                    return Palette.WaterOf(pass.ColourIn);
                }

                if (pass.Exit == side)
                {
                    return Palette.WaterOf(pass.ColourOut);
                }
            }

            return Palette.Channel;
        }

        switch (piece)
        {
            case ValveTube:
                // Nothing flows into a valve, so its outlet is asked for with NO_WAY. Its water
                // takes the valve's own colour as soon as one pass touches the cell.
                Stub(rect, piece.getDirection(Direction.NO_WAY), passes.Count > 0 ? Palette.WaterOf(piece.color) : Palette.Channel);
                Disc(rect, 0.3f, Palette.Pipe, Palette.Of(piece.color));
                break;
            case EndTube:
                Stub(rect, Sides.FromRotation(piece.rotationsNumber), Half(Sides.FromRotation(piece.rotationsNumber)));
                Cup(rect, Palette.Of(piece.color));
                break;
            case PortalTube:
                var opening = Sides.FromRotation(piece.rotationsNumber);
                // The colour on entry is enough here, as only a ColorSwitcher makes FlowPasses
                // change colour within a cell.
                var wet = passes.Count > 0 ? Palette.WaterOf(passes[0].ColourIn) : Palette.Channel;
                Stub(rect, opening, wet);
                Disc(rect, 0.3f, Palette.Portal, Palette.Channel);
                Disc(rect, 0.14f, Palette.Portal, passes.Count > 0 ? wet : Palette.Board);
                break;
            case ColorSwitcher switcher:
                PaintSwitcher(rect, switcher, Half);
                break;
            case EmptyTube:
                break;
            default:
                foreach (var (a, b) in Channels(piece))
                {
                    // A pipe is drawn in one colour from end to end, so the second half is asked
                    // only when the first is dry.
                    var water = Half(a) != Palette.Channel ? Half(a) : Half(b);
                    Pipe(rect, a, b, water);
                }

                break;
        }
    }

    /// <summary>A switcher: its two halves in their colours, and the water over them where the flow passes.</summary>
    private void PaintSwitcher(SKRect rect, ColorSwitcher switcher, Func<Direction, SKColor> half)
    {
        // An even rotation stands upright and an odd one lies flat, so turns of 0 and 2 both join
        // UP and DOWN. Which colour is on which end comes from the switcher's two colour
        // properties, not from the rotation here.
        var vertical = switcher.rotationsNumber % 2 == 0;
        var (topOrRight, bottomOrLeft) = vertical ? (Direction.UP, Direction.DOWN) : (Direction.RIGHT, Direction.LEFT);
        Pipe(rect, topOrRight, bottomOrLeft, Palette.Channel);
        using var first = Stroke(Palette.Of(switcher.topOrRightColor), cell * 0.16f);
        using var second = Stroke(Palette.Of(switcher.bottomOrLeftColor), cell * 0.16f);
        canvas.DrawLine(Middle(rect, topOrRight), Centre(rect), first);
        canvas.DrawLine(Centre(rect), Middle(rect, bottomOrLeft), second);
        // Each half asks for its own water, since the flow changes colour at the centre. The water
        // stroke is narrower than the coloured one, 0.07 against 0.16 of a cell, so the switcher's
        // colours stay visible beside it.
        foreach (var side in new[] { topOrRight, bottomOrLeft })
        {
            if (half(side) is var water && water != Palette.Channel)
            {
                using var flow = Stroke(water, cell * 0.07f);
                canvas.DrawLine(Middle(rect, side), Centre(rect), flow);
            }
        }
    }

    /// <summary>The pairs of sides a channel piece joins, each pair once.</summary>
    private static List<(Direction, Direction)> Channels(TubeShape piece)
    {
        var pairs = new List<(Direction, Direction)>();
        foreach (var side in Sides.All)
        {
            var exit = piece.getDirection(side);
            // A channel is met once from each of its ends, and the comparison keeps the meeting
            // from the lower enum value. This relies on pieces answering alike both ways: a
            // channel open only from the higher side would be left out.
            if (Sides.IsSide(exit) && side < exit)
            {
                pairs.Add((side, exit));
            }
        }

        return pairs;
    }

    /// <summary>
    /// The channel goes over the wider body along the same path, which leaves an even rim of pipe
    /// on both sides.
    /// </summary>
    private void Pipe(SKRect rect, Direction a, Direction b, SKColor channel)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(Middle(rect, a));
        if (b == Sides.Opposite(a))
        {
            builder.LineTo(Middle(rect, b));
        }
        else
        {
            // A bend uses the centre only as the control point of its curve, so it starts and ends
            // square to the cell's edges and meets the neighbouring pipe in line.
            builder.QuadTo(Centre(rect), Middle(rect, b));
        }

        using var path = builder.Detach();
        using var body = Stroke(Palette.Pipe, cell * 0.32f);
        using var inner = Stroke(channel, cell * 0.14f);
        canvas.DrawPath(path, body);
        canvas.DrawPath(path, inner);
    }

    private void Stub(SKRect rect, Direction side, SKColor channel)
    {
        // Middle would take a value such as NO_WAY for the left side, so it has to be turned away
        // here.
        if (!Sides.IsSide(side))
        {
            return;
        }

        using var body = Stroke(Palette.Pipe, cell * 0.32f);
        using var inner = Stroke(channel, cell * 0.14f);
        canvas.DrawLine(Centre(rect), Middle(rect, side), body);
        canvas.DrawLine(Centre(rect), Middle(rect, side), inner);
    }

    /// <summary>
    /// The radius is a fraction of the cell and has to exceed the ring's 0.07. A radius of 0.3 in a
    /// cell of 44 gives circles of 13.2 and 10.12 pixels.
    /// </summary>
    private void Disc(SKRect rect, float radius, SKColor ring, SKColor fill)
    {
        using var outer = Fill(ring);
        using var inner = Fill(fill);
        canvas.DrawCircle(Centre(rect), cell * radius, outer);
        canvas.DrawCircle(Centre(rect), cell * (radius - 0.07f), inner);
    }

    private void Cup(SKRect rect, SKColor fill)
    {
        var box = Inset(rect, 0.24f);
        using var outer = Fill(Palette.Pipe);
        using var inner = Fill(fill);
        canvas.DrawRoundRect(box, cell * 0.08f, cell * 0.08f, outer);
        // The box width and the cell cancel out of the first argument, leaving a fraction of 0.07,
        // so the rim is as wide as that of a disc.
        canvas.DrawRoundRect(Inset(box, 0.07f * cell / box.Width * box.Width / cell), cell * 0.05f, cell * 0.05f, inner);
    }

    private void PaintPlatform(SKRect rect, int rotation)
    {
        using var ring = Stroke(Palette.Platform, cell * 0.06f);
        canvas.DrawCircle(Centre(rect), cell * 0.3f, ring);
        var side = Sides.OfTurningCell(rotation);
        var tip = Middle(rect, side);
        var centre = Centre(rect);
        var back = new SKPoint(centre.X + (tip.X - centre.X) * 0.2f, centre.Y + (tip.Y - centre.Y) * 0.2f);
        // This is the line from centre to tip turned by a quarter and scaled to 0.45, so the base
        // stays square to the arrow on each side. In a cell of 44 the tip is 22 from the centre,
        // the base 4.4, and its corners lie 9.9 to either side.
        var across = new SKPoint((tip.Y - centre.Y) * 0.45f, -(tip.X - centre.X) * 0.45f);
        using var head = Fill(Palette.Platform);
        using var builder = new SKPathBuilder();
        builder.MoveTo(tip);
        builder.LineTo(back.X + across.X, back.Y + across.Y);
        builder.LineTo(back.X - across.X, back.Y - across.Y);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, head);
    }

    private static SKPoint Centre(SKRect rect) => new(rect.MidX, rect.MidY);

    /// <summary>
    /// Anything but UP, DOWN and RIGHT lands on the left edge, so callers pass real sides only.
    /// </summary>
    private static SKPoint Middle(SKRect rect, Direction side) => side switch
    {
        Direction.UP => new SKPoint(rect.MidX, rect.Top),
        Direction.DOWN => new SKPoint(rect.MidX, rect.Bottom),
        Direction.RIGHT => new SKPoint(rect.Right, rect.MidY),
        _ => new SKPoint(rect.Left, rect.MidY),
    };

    /// <summary>
    /// A negative inflation moves each edge inwards. The fraction is of the cell, not of the
    /// rectangle given: 0.05 in a cell of 44 takes 2.2 pixels off each edge.
    /// </summary>
    private SKRect Inset(SKRect rect, float fraction) => SKRect.Inflate(rect, -cell * fraction, -cell * fraction);

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Butt caps end a stroke exactly at the cell's edge, so a pipe does not run into the next
    /// cell. As with Fill, the caller disposes the paint.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Butt };
}
