/*
 * Drags blocks on shipped boards and checks both the tile on screen and the records behind it.
 * ShippedBoards supplies a block with a known number of free cells in one direction, BoardDriver
 * presses, moves and releases the pointer, and the asserts compare position, tile and piece. Two
 * index orders are in play: tiles and isEmpty take column i and height j counted from the bottom,
 * while the piece grid takes row n - 1 - j and then column i. A slide must change both records
 * together, and a refused one must change neither.
 */
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>Blocks dragged by the pointer on shipped levels: how far they go, where they settle, what the grids record.</summary>
public sealed class SlidingTests
{
    /// <summary>
    /// Takes the first match in the order Runs gives them and throws if no shipped level has one,
    /// so a test cannot pass without a board.
    /// </summary>
    private static ShippedBoards.Run FirstRun(Func<ShippedBoards.Run, bool> fits) =>
        ShippedBoards.Runs().First(fits);

    /// <summary>
    /// The rows agree with adding 0.25 to the distance and rounding to the nearest cell: 1.3 gives
    /// 1.55 and settles at 2, 0.05 gives 0.30 and settles at 0.
    /// </summary>
    [Theory]
    // Dragged 0.3 past the first cell's centre, more than a quarter: it settles one further (0.3 + 0.25 rounds up).
    [InlineData(1.3f, 2)]
    // Dragged 0.2 past: it settles back (0.45 rounds down).
    [InlineData(1.2f, 1)]
    // Dragged a little more than a quarter of a cell and let go: the lead carries it into the next cell.
    [InlineData(0.3f, 1)]
    // A nudge of a fifth of a cell goes back to where it was, and nothing is recorded.
    [InlineData(0.2f, 0)]
    [InlineData(0.05f, 0)]
    public void A_released_block_settles_by_the_lead_of_its_last_step(float cells, int settled)
    {
        // Two free cells are needed because the longest drag, 1.3, has to settle on the second
        // one.
        var run = FirstRun(r => r.Free >= 2);
        using var play = BoardDriver.Open(run.Level);
        var block = play.Tile(run.I, run.J)!;
        // Taken before the drag, so that the same piece, and not just an equal one, can be looked
        // for in its new cell.
        var piece = play.Board.GetGameBoardElement(play.Board.GetLevelSize() - 1 - run.J, run.I);

        play.Drag(run.I, run.J, run.Di * cells, run.Dj * cells);

        var (ti, tj) = (run.I + run.Di * settled, run.J + run.Dj * settled);
        var n = play.Board.GetLevelSize();
        Assert.Equal(new Vector3(ti, tj, 0), block.Transform.LocalPosition);
        Assert.Same(block, play.Tile(ti, tj));
        Assert.Same(piece, play.Board.GetGameBoardElement(n - 1 - tj, ti));
        Assert.False(play.Board.isEmpty(ti, tj));
        // With settled at 0 the start and the end are the same cell, which must then still be
        // taken.
        Assert.Equal(settled != 0, play.Board.isEmpty(run.I, run.J));
        if (settled != 0) Assert.Null(play.Tile(run.I, run.J));
    }

    [Fact]
    public void A_block_stops_at_the_last_free_cell_and_never_passes_a_taken_one()
    {
        // One free cell with a block behind it puts the blocker exactly two cells from the start.
        var run = FirstRun(r => r is { Free: 1, EndsAtBlock: true });
        using var play = BoardDriver.Open(run.Level);
        var block = play.Tile(run.I, run.J)!;
        var blocker = play.Tile(run.I + run.Di * 2, run.J + run.Dj * 2);

        play.Press(run.I, run.J);
        play.MoveTo(run.I, run.J, run.I, run.J, 1);
        play.MoveTo(run.I, run.J, run.I + run.Di * 3, run.J + run.Dj * 3);
        // Checked while the block is still held, so it is the drag itself that stops at the free
        // cell and not the settling on release, although the pointer went three cells.
        Assert.Equal(new Vector3(run.I + run.Di, run.J + run.Dj, 0), block.Transform.LocalPosition);
        play.Release();

        Assert.Same(block, play.Tile(run.I + run.Di, run.J + run.Dj));
        Assert.Same(blocker, play.Tile(run.I + run.Di * 2, run.J + run.Dj * 2));
        Assert.True(play.Board.isEmpty(run.I, run.J));
    }

    [Fact]
    public void A_block_with_no_room_that_way_stays_and_nothing_is_recorded()
    {
        var run = FirstRun(r => r is { Free: 0, EndsAtBlock: true });
        using var play = BoardDriver.Open(run.Level);
        var block = play.Tile(run.I, run.J)!;
        // Each row is copied, because comparing the live board with itself would hide a change.
        var pieces = play.Board.gameBoard.Select(row => row.ToArray()).ToArray();

        play.Drag(run.I, run.J, run.Di * 2, run.Dj * 2);

        Assert.Equal(new Vector3(run.I, run.J, 0), block.Transform.LocalPosition);
        Assert.False(play.Board.isEmpty(run.I, run.J));
        Assert.Equal(pieces, play.Board.gameBoard);
    }

    [Fact]
    public void A_held_block_pushed_where_it_has_no_room_leans_that_way_a_little_and_comes_back_when_let_go()
    {
        var run = FirstRun(r => r is { Free: 0, EndsAtBlock: true });
        using var play = BoardDriver.Open(run.Level);
        var block = play.Tile(run.I, run.J)!;
        var cell = new Vector3(run.I, run.J, 0);

        play.Press(run.I, run.J);
        // A pull of a tenth of a cell must not move the block at all; the lean comes only with the
        // longer pull that follows.
        play.MoveTo(run.I, run.J, run.I + run.Di * 0.1f, run.J + run.Dj * 0.1f);
        Assert.Equal(cell, block.Transform.LocalPosition);
        play.MoveTo(run.I + run.Di * 0.1f, run.J + run.Dj * 0.1f, run.I + run.Di * 1.5f, run.J + run.Dj * 1.5f);
        // The dot product measures the shift along the pushed direction, so it is positive for all
        // four: a shift of -0.05 in X with Di = -1 gives 0.05.
        var lean = Vector2.Dot(new Vector2(block.Transform.LocalPosition.X - run.I, block.Transform.LocalPosition.Y - run.J), new Vector2(run.Di, run.Dj));

        // The lower bound demands a lean that really happened; the small addition to the upper one
        // allows for float rounding.
        Assert.InRange(lean, 0.03f, DragItem.LeanReach + 1e-4f);
        play.Release();
        Assert.Equal(cell, block.Transform.LocalPosition);
    }

    [Theory]
    // 0.3 off its row, a sideways step first puts it back on the row.
    [InlineData(0.3f, true)]
    // 0.45 off, sideways steps are dropped.
    [InlineData(0.45f, false)]
    public void A_block_off_its_row_takes_a_sideways_step_only_once_it_is_nearly_back_on_it(float up, bool movesSideways)
    {
        // The corner gives a block that can go up as well as sideways; side is the sign of the
        // sideways step.
        var (level, i, j, side) = ShippedBoards.Corner();
        using var play = BoardDriver.Open(level);
        var block = play.Tile(i, j)!;

        play.Press(i, j);
        play.MoveTo(i, j, i, j, 1);
        play.MoveTo(i, j, i, j + up, 4);
        // Makes sure the block really stands off its row before the sideways step, or the second
        // half would prove nothing.
        Assert.Equal(j + up, block.Transform.LocalPosition.Y, 3);
        play.MoveTo(i, j + up, i + side * 0.7f, j + up, 4);

        var at = block.Transform.LocalPosition;
        if (movesSideways)
        {
            // The block drops back to its row and also takes the full 0.7 sideways. With 0.45
            // neither coordinate changes, so the limit lies between 0.3 and 0.45.
            Assert.Equal(j, at.Y, 4);
            Assert.Equal(i + side * 0.7f, at.X, 3);
        }
        else
        {
            Assert.Equal(i, at.X, 4);
            Assert.Equal(j + up, at.Y, 3);
        }
        play.Release();
    }

    [Fact]
    public void A_slid_portal_takes_its_pairing_along()
    {
        // Dividing by ten drops the last digit of the cell's code and leaves its kind.
        var run = FirstRun(r => r.Free >= 1 && BoardDriver.ReadShipped(r.Level).world[r.I][r.J] / 10 == CellKind.PORTAL);
        using var play = BoardDriver.Open(run.Level);
        var board = play.Board;
        var n = board.GetLevelSize();
        // The portal fields use the piece grid's order, row from the top and then column: with n =
        // 4, a tile at i = 1, j = 0 has x = 3, y = 1.
        var (x, y) = (n - 1 - run.J, run.I);
        // The run may start at either portal of the pair, so the test notes which one moves and
        // expects the other to keep its coordinates.
        var wasFirst = board.firstPortalX == x && board.firstPortalY == y;
        var other = wasFirst ? (board.secondPortalX, board.secondPortalY) : (board.firstPortalX, board.firstPortalY);

        play.Drag(run.I, run.J, run.Di, run.Dj);

        var moved = (n - 1 - (run.J + run.Dj), run.I + run.Di);
        Assert.Equal(wasFirst ? moved : other, (board.firstPortalX, board.firstPortalY));
        Assert.Equal(wasFirst ? other : moved, (board.secondPortalX, board.secondPortalY));
        Assert.IsType<PortalTube>(board.GetGameBoardElement(moved.Item1, moved.Item2));
    }

    /// <summary>
    /// These names are matched in Hold, where a name without a case of its own falls through to
    /// opening the market.
    /// </summary>
    public static TheoryData<string> Guards => ["flow", "level change", "market"];

    [Theory]
    [MemberData(nameof(Guards))]
    public void While_a_guard_holds_a_block_cannot_be_moved(string guard)
    {
        var run = FirstRun(r => r.Free >= 1);
        using var play = BoardDriver.Open(run.Level);
        Hold(play, guard);
        var block = play.Tile(run.I, run.J)!;

        play.Drag(run.I, run.J, run.Di, run.Dj);

        Assert.Equal(new Vector3(run.I, run.J, 0), block.Transform.LocalPosition);
        Assert.Same(block, play.Tile(run.I, run.J));
        Assert.False(play.Board.isEmpty(run.I, run.J));
        // The target cell was free to begin with, so only the guard can have kept the block from
        // it.
        Assert.True(play.Board.isEmpty(run.I + run.Di, run.J + run.Dj));
    }

    [Fact]
    public void A_guard_that_starts_while_a_block_is_held_sends_the_block_home_and_keeps_its_cell_taken()
    {
        var run = FirstRun(r => r.Free >= 1);
        using var play = BoardDriver.Open(run.Level);
        var block = play.Tile(run.I, run.J)!;
        var pieces = play.Board.gameBoard.Select(row => row.ToArray()).ToArray();

        play.Press(run.I, run.J);
        play.MoveTo(run.I, run.J, run.I, run.J, 1);
        // The block is drawn a whole cell away before the guard starts; without it, letting go
        // here would record the slide.
        play.MoveTo(run.I, run.J, run.I + run.Di, run.J + run.Dj);
        // A second finger opens the market while the first still holds the block.
        var market = play.Ui.marketButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        play.Game.Backend.Press(market, pointer: 1);
        play.Game.RunFrames(1);
        play.Game.Backend.Release(pointer: 1);
        play.Game.RunFrames(1);
        Assert.True(play.Ui.AnyDialogIsShows());
        // The first finger lets go only after the dialog is open, so this release has to send the
        // block home and not settle it.
        play.Release();

        Assert.Equal(new Vector3(run.I, run.J, 0), block.Transform.LocalPosition);
        Assert.Same(block, play.Tile(run.I, run.J));
        Assert.False(play.Board.isEmpty(run.I, run.J));
        Assert.True(play.Board.isEmpty(run.I + run.Di, run.J + run.Dj));
        Assert.Equal(pieces, play.Board.gameBoard);

        // Once the market is closed the same drag must work, which shows that the refused one left
        // no block stuck or cell wrongly taken.
        play.Ui.HideMarketDialog();
        play.Drag(run.I, run.J, run.Di, run.Dj);
        Assert.Same(block, play.Tile(run.I + run.Di, run.J + run.Dj));
    }

    /// <summary>Puts the board under one of the conditions that refuse the player's moves.</summary>
    internal static void Hold(BoardDriver play, string guard)
    {
        // The first two guards are set as bare flags, without running the animations they belong
        // to; the market is opened by a real click.
        switch (guard)
        {
            case "flow":
                play.Board.isAnimationStarted = true;
                break;
            case "level change":
                play.Board.isNextLevelAnimationStarted = true;
                break;
            default:
                play.Game.Click("MarketButton");
                // Without this check a click that missed the button would leave the board
                // unguarded, and the caller would fail for a misleading reason.
                Assert.True(play.Ui.AnyDialogIsShows());
                break;
        }
    }
}
