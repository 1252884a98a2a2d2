/*
 * Opens shipped levels with the colour-marks choice stored on or off and compares the glyph
 * sprites on the board with what ColourMarks.Glyph gives for each colour. Pieces pairs tiles with
 * their pieces and Marks collects the glyph renderers under an object; the tests use them before
 * play, after each move and once the flow has run. SwitcherLevel is searched for once in the
 * shipped data and shared, so a level of that kind has to exist.
 */
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Feel;

/// <summary>With colour marks chosen every colour also has a glyph: outlets, the source, a switcher's halves, the flow.</summary>
public sealed class ColourMarksTests
{
    private static readonly KeyValuePair<string, int> MarksOn = new(PlayerChoices.COLOUR_MARKS, 1);

    /// <summary>The first level past the tutorials with a switcher whose halves differ and a coloured outlet.</summary>
    private static readonly int SwitcherLevel = Enumerable.Range(81, 239).First(l =>
    {
        // Range takes a start and a count, so levels 81 to 319 are tried in order, and First
        // throws if none fits. The halves must differ because with equal ones a swapped pair of
        // glyphs would still pass.
        var grid = PieceGrid.FromLevel(BoardDriver.ReadShipped(l));
        var pieces = grid.gameBoard.SelectMany(r => r).ToList();
        return pieces.OfType<ColorSwitcher>().Any(s => s.topOrRightColor != s.bottomOrLeftColor) && pieces.OfType<EndTube>().Any(e => e.color != Colors.RED);
    });

    /// <summary>
    /// Only direct children are searched, so the caller must pass the object the glyph hangs from:
    /// the drawing for outlets, sources and switchers, the tile itself for the flow's glyphs.
    /// </summary>
    private static List<SpriteRenderer> Marks(GameObject o) =>
        o.Children.Where(c => c.Name == ColourMarks.MarkName).Select(c => c.GetComponent<SpriteRenderer>()!).ToList();

    /// <summary>
    /// Tiles are addressed by column and height from the bottom, pieces by row from the top and
    /// column, so the row is n - 1 - j. With n = 5, tile (1, 0) goes with gameBoard[4][1]. Cells
    /// without a tile, a drawing or a piece are skipped.
    /// </summary>
    private static IEnumerable<(GameObject Tile, TubeShape Piece)> Pieces(Board board)
    {
        var n = board.GetLevelSize();
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                if (board.ElementAt(i, j) is { ChildCount: > 0 } tile && board.gameBoard[n - 1 - j][i] is { } piece)
                    yield return (tile, piece);
    }

    /// <summary>Each switcher's glyph nearer its top (or right, lying across) is the glyph of its top-or-right colour now.</summary>
    private static void AssertSwitcherHalves(Board board)
    {
        var switchers = Pieces(board).Where(p => p.Piece is ColorSwitcher).ToList();
        // Without this the loop below would pass on a board that has no switcher.
        Assert.NotEmpty(switchers);
        foreach (var (tile, piece) in switchers)
        {
            var s = (ColorSwitcher)piece;
            var marks = Marks(tile.GetChild(0));
            Assert.Equal(2, marks.Count);
            // An odd number of quarter turns lays the switcher across, so its halves are told
            // apart along X instead of Y.
            var lying = s.rotationsNumber % 2 == 1;
            var centre = tile.Transform.Position;
            // World positions already include the turning of the drawing, so the greater value is
            // the half now at the right or the top.
            float Toward(SpriteRenderer m) => lying ? m.Transform.Position.X - centre.X : m.Transform.Position.Y - centre.Y;
            var topOrRight = marks.MaxBy(Toward)!;
            var other = marks.MinBy(Toward)!;
            Assert.Equal(ColourMarks.Glyph(s.topOrRightColor), topOrRight.Sprite);
            Assert.Equal(ColourMarks.Glyph(s.bottomOrLeftColor), other.Sprite);
        }
    }

    [Fact]
    public void Outlets_the_source_and_both_halves_of_each_switcher_carry_their_colour_glyph_through_every_move()
    {
        using var play = BoardDriver.Open(SwitcherLevel, stored: [MarksOn]);
        var board = play.Board;
        foreach (var (tile, piece) in Pieces(board).Where(p => p.Piece is EndTube or ValveTube))
        {
            // A colour for which Glyph gives null is expected to carry no mark.
            var expected = ColourMarks.Glyph(piece.color);
            Assert.Equal(expected is null ? [] : [expected], Marks(tile.GetChild(0)).Select(m => m.Sprite));
        }
        AssertSwitcherHalves(board);

        var solution = BoardDriver.ReadShipped(SwitcherLevel).solution;
        // The last move is left out because it completes the solution and starts the flow.
        foreach (var move in solution.Take(solution.Count - 1))
        {
            play.Play(move);
            AssertSwitcherHalves(board);
        }
    }

    [Fact]
    public void The_flow_leaves_the_glyph_of_its_colour_as_it_runs_changing_where_a_switcher_changes_it()
    {
        using var play = BoardDriver.Open(SwitcherLevel, stored: [MarksOn]);
        var board = play.Board;
        foreach (var move in BoardDriver.ReadShipped(SwitcherLevel).solution) play.Play(move);
        var path = board.GetPath().ToList();
        var n = board.GetLevelSize();
        Assert.True(play.Game.RunUntil(() => !board.isAnimationStarted, 10));

        // The colour along the path, walked as the flow turns it at each switcher.
        var colour = board.gameBoard[path[0].x][path[0].y]!.color;
        // Counts the tiles checked, so a path with hardly any plain tubes fails instead of passing
        // unchecked.
        var seen = 0;
        foreach (var s in path)
        {
            var piece = board.gameBoard[s.x][s.y]!;
            // The inverse of the mapping in Pieces: a path step holds row and column, so with n =
            // 5 step (0, 2) is tile (2, 4).
            var tile = board.ElementAt(s.y, n - 1 - s.x)!;
            // A flow that came from below or from the left goes on in the top-or-right colour, any
            // other in the bottom-or-left one. The new colour holds for the steps that follow.
            if (piece is ColorSwitcher switcher)
                colour = s.cameFrom is Direction.DOWN or Direction.LEFT ? switcher.topOrRightColor : switcher.bottomOrLeftColor;
            else if (piece is not (EndTube or ValveTube))
            {
                Assert.Equal([ColourMarks.Glyph(colour)], Marks(tile).Select(m => m.Sprite));
                seen++;
            }
        }
        Assert.True(seen > 2);
    }

    [Theory]
    // The choice is off: nothing; an uncoloured level: nothing to tell apart.
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void Without_the_choice_or_on_an_uncoloured_level_no_glyph_shows(bool marks, int level)
    {
        // Attribute arguments must be constants and SwitcherLevel is computed at run time, so -1
        // stands for it in the data.
        level = level < 0 ? SwitcherLevel : level;
        using var play = BoardDriver.Open(level, stored: [new(PlayerChoices.COLOUR_MARKS, marks ? 1 : 0)]);
        foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        Assert.True(play.Game.RunUntil(() => !play.Board.isAnimationStarted, 10));

        var all = new List<SpriteRenderer>();
        // Inactive objects are included, so a glyph that is merely hidden fails the test too.
        play.Board.GameObject.GetComponentsInChildren(all, includeInactive: true);
        Assert.DoesNotContain(all, r => r.GameObject.Name == ColourMarks.MarkName);
    }
}
