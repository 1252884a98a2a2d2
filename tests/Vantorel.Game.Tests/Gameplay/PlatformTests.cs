using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The rotating platform of shipped levels and of a hand-made board: the block on its turning cell turns at a touch; its look follows the slides.</summary>
public sealed class PlatformTests
{
    /// <summary>A shipped platform level and its turning cell (layout), chosen by what the turning cell holds at the start.</summary>
    private static (int Level, int I, int J) Platform(Func<WorldLevel, PieceGrid, int, int, bool> fits)
    {
        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
        {
            // A tutorial answers only its next move.
            if (LevelNumbers.IsTutorial(level)) continue;
            var record = BoardDriver.ReadShipped(level);
            var grid = PieceGrid.FromLevel(record);
            if (grid.TurningCell is not { } t) continue;
            // Model to layout: with height 6, turning cell (1, 3) becomes i = 3, j = 6 - 1 - 1 =
            // 4. The predicates undo it with height - 1 - j.
            var (i, j) = (t.y, record.height - 1 - t.x);
            if (fits(record, grid, i, j)) return (level, i, j);
        }
        // Throwing makes a test fail when no level fits, instead of passing without having checked
        // anything.
        throw new InvalidOperationException("no shipped level fits");
    }

    private static bool Opened(BoardDriver play)
    {
        var p = play.Board.rotatePlatform!.GetComponent<RotatePlatform>()!;
        // Exactly one of the two looks may be active, so each call checks this as well as
        // answering.
        Assert.NotEqual(p.openedState.ActiveSelf, p.closedState.ActiveSelf);
        return p.openedState.ActiveSelf;
    }

    [Fact]
    public void A_touch_turns_the_block_on_the_turning_cell_once_and_it_slides_again_afterwards()
    {
        // The index must step through four positions, and the piece must not be rotatable by
        // itself: the test later expects no RotateBlock on the tile and no effect from tapping the
        // block directly.
        var (level, i, j) = Platform((record, grid, i, j) =>
            grid.gameBoard[record.height - 1 - j][i] is { uniquePositionsCount: 4 } piece && piece.getTubeType() != TubeType.VALVE
            && !record.IsFrozen(record.height - 1 - j, i) && !record.IsRotatable(record.height - 1 - j, i));
        using var play = BoardDriver.Open(level);
        var piece = play.Board.GetGameBoardElement(play.Board.GetLevelSize() - 1 - j, i)!;
        var before = piece.rotationsNumber;
        var tile = play.Tile(i, j)!;

        play.TapPlatform();
        Assert.False(tile.GetComponent<DragItem>()!.Enabled);
        play.Game.RunFor(0.1 - 2 * GameHarness.FrameSeconds);
        // This second touch comes while the first turn is running, so the rotation must stay one
        // step ahead of the start, not two.
        play.TapPlatform();
        Assert.Equal((before + 1) % 4, tile.GetComponent<RotateBlock>()!.rotation);
        // Dragging is refused during the turn as well; the tile has to be in the same cell
        // afterwards.
        play.Drag(i, j, 1, 0);
        Assert.Same(tile, play.Tile(i, j));
        play.Game.RunFor(RotateBlock.TurnSeconds);

        Assert.Equal((before + 1) % 4, piece.rotationsNumber);
        Assert.Null(tile.GetComponent<RotateBlock>());
        Assert.True(tile.GetComponent<DragItem>()!.Enabled);
        // The index wraps but the expected angle does not: from index 3 the index becomes 0 while
        // the tile stands at -360.
        Assert.Equal((before + 1) * -90f, tile.Transform.Rotation, 2);

        // A tap on the block itself, away from the platform's own touch, must leave the index
        // alone.
        play.Tap(i, j);
        play.Game.RunFor(RotateBlock.TurnSeconds * 2);
        Assert.Equal((before + 1) % 4, piece.rotationsNumber);
    }

    [Fact]
    public void The_platform_looks_opened_while_a_block_is_beside_its_empty_turning_cell_and_closed_once_one_stands_on_it()
    {
        // A free turning cell with a slidable block beside it, on a side the cell's own code does not leave out.
        var found = (Level: -1, I: 0, J: 0, Di: 0, Dj: 0);
        foreach (var run in ShippedBoards.Runs())
        {
            if (run.Free < 1) continue;
            var record = BoardDriver.ReadShipped(run.Level);
            var grid = PieceGrid.FromLevel(record);
            // The run must lead straight onto the turning cell, so the block's cell plus one step
            // has to equal the cell's layout position.
            if (grid.TurningCell is not { } t || (t.y, record.height - 1 - t.x) != (run.I + run.Di, run.J + run.Dj)) continue;
            // The turning cell's last digit leaves one side out: 0 above, 1 right, 2 below, 3 left.
            var blockSide = (run.Di, run.Dj) switch { (0, -1) => 0, (-1, 0) => 1, (0, 1) => 2, _ => 3 };
            // The side is the opposite of the direction of travel: a block moving right, (1, 0),
            // stands to the left and gets 3.
            if (record.world[t.y][record.height - 1 - t.x] % 10 == blockSide) continue;
            found = (run.Level, run.I, run.J, run.Di, run.Dj);
            break;
        }
        // Level still at -1 means no shipped run qualified, and the test must not go on with cell
        // (0, 0).
        Assert.NotEqual(-1, found.Level);
        var (level, i, j, di, dj) = found;
        using var play = BoardDriver.Open(level);

        play.Press(i, j);
        play.MoveTo(i, j, i, j, 1);
        play.MoveTo(i, j, i + di * 0.2f, j + dj * 0.2f, 2);
        Assert.True(Opened(play));
        // Even held exactly over the turning cell the block does not count as standing there; the
        // look closes only after the release has settled it.
        play.MoveTo(i + di * 0.2f, j + dj * 0.2f, i + di, j + dj, 4);
        Assert.True(Opened(play));
        play.Release();

        Assert.NotNull(play.Tile(i + di, j + dj));
        Assert.False(Opened(play));
    }

    [Fact]
    public void An_outlet_on_the_turning_cell_is_left_as_it_is_while_the_turntable_starts_and_springs_back()
    {
        // No shipped level starts so, as a turn that changes nothing looks like a broken control, but a board may
        // still bring an outlet there by a slide: here the outlet can slide down into the free cell below it.
        using var assets = new FixtureLevels().Add(1, ["90 90 90 90", "62 303 90 90", "70 90 90 90", "50 90 90 90"], "");
        var (i, j) = (0, 2);
        using var play = BoardDriver.Open(1, assetsRoot: assets.Path);
        Assert.True(play.Board.GetGameBoardElement(1, 0) is EndTube);
        var outlet = play.Board.GetGameBoardElement(play.Board.GetLevelSize() - 1 - j, i)!;
        var tile = play.Tile(i, j)!;
        var turntable = play.Board.rotatePlatform!.GetComponent<RotatePlatform>()!.rotateBlock.Transform;
        var (index, angle, rest) = (outlet.rotationsNumber, tile.Transform.Rotation, turntable.Rotation);
        var heard = play.Game.Backend.Audio.Played.Count;

        play.TapPlatform();
        play.Game.RunFor(RotateBlock.TurnSeconds / 2);
        Assert.NotEqual(rest, turntable.Rotation, 1);
        Assert.Null(tile.GetComponent<RotateBlock>());
        play.Game.RunFor(RotateBlock.TurnSeconds);

        Assert.Equal(index, outlet.rotationsNumber);
        Assert.Equal(angle, tile.Transform.Rotation, 3);
        Assert.Equal(rest, turntable.Rotation, 3);
        Assert.Contains("sounds/jab.wav", play.Game.Backend.Audio.Played.Skip(heard));
        Assert.True(tile.GetComponent<DragItem>()!.Enabled);
    }
}
