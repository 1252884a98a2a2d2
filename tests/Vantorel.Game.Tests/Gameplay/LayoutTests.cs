/*
 * Checks how large the board is and where it stands on screen, for tall, wide and square windows.
 * The first theory calls the sizing function with bare numbers; the others run the game and
 * compare world and screen positions with what that sizing should give. A resize is staged by
 * swapping the backend's screen and then running frames, in which the board refits itself. The
 * settled board is centred on world x 0, so its left and right edges mirror each other.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Platform;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The board fits the window: its size, its place on screen and the slide that brings it in.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// The cell is the board size divided by n. In the first row a width of 10 gives 9.055, and
    /// 9.055 / 5 = 1.811. In the last the shorter side is 8, a quarter of it is 2, and 2 / 4 = 0.5.
    /// </summary>
    [Theory]
    // A tall phone: the width limits the board.
    [InlineData(10f, 20f, 1920f, 200f, 5, 9.055f, 1.811f, false)]
    // A short, wide screen: the height left between the panels limits it.
    [InlineData(10f, 10f, 1080f, 200f, 4, 2.9907f, 0.7477f, true)]
    // Panels taller than the screen: the board keeps a quarter of the shorter side instead of vanishing.
    [InlineData(10f, 8f, 600f, 200f, 4, 2f, 0.5f, true)]
    public void The_board_takes_the_width_less_a_margin_unless_the_free_height_is_smaller(
        float w, float h, float canvasHeight, float topPanel, int n, float size, float cell, bool usesHeight)
    {
        var sizing = BoardSizing.Compute(w, h, canvasHeight, topPanel, n);

        Assert.Equal(size, sizing.boardSize, 3);
        Assert.Equal(cell, sizing.cellSize, 3);
        Assert.Equal(usesHeight, sizing.isBoardUseHeight);
    }

    [Theory]
    [InlineData(1080, 2340, 118, false)]
    [InlineData(540, 960, 0, false)]
    [InlineData(1600, 900, 118, true)]
    [InlineData(1000, 1000, 0, true)]
    public void On_any_window_the_board_is_square_centred_and_clear_of_both_panels(int width, int height, int level, bool usesHeight)
    {
        using var play = BoardDriver.Open(level, width, height);
        var board = play.Board;
        var n = board.GetLevelSize();

        Assert.Equal(usesHeight, board.isBoardUseHeight);
        Assert.Equal(board.boardSize / n, board.cellSize, 4);
        if (!usesHeight) Assert.Equal(board.screenUnits_W * BoardSizing.WidthShare, board.boardSize, 3);
        var bottomLeft = play.World(0, 0);
        var topRight = play.World(n - 1, n - 1);
        // World gives the centre of a cell, so the corner cell lies half a cell inside the board's
        // edge: with size 9 and cell 1.8 that is -4.5 + 0.9 = -3.6.
        Assert.Equal(-board.boardSize * 0.5f + board.cellSize * 0.5f, bottomLeft.X, 3);
        Assert.Equal(-bottomLeft.X, topRight.X, 3);

        // Half a cell leads from the corner cells' centres to the board's edges. Screen y grows
        // upwards, so being clear of the top panel means a smaller y.
        var screenTop = play.Game.ToScreen(topRight + new Vector3(0, board.cellSize * 0.5f, 0)).Y;
        var screenBottom = play.Game.ToScreen(bottomLeft - new Vector3(0, board.cellSize * 0.5f, 0)).Y;
        var topPanel = play.Ui.GetTopPanel().GetComponent<RectTransform>()!.ScreenRect;
        var buttons = play.Ui.GetButtonsPanel().GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(screenTop < topPanel.Y, $"the board's top {screenTop} runs under the top panel at {topPanel.Y}");
        Assert.True(screenBottom > buttons.YMax, $"the board's bottom {screenBottom} runs into the buttons at {buttons.YMax}");
        Assert.Equal(board.boardSize * 1.11f, board.boardFrame.Transform.LocalScale.X, 3);
        Assert.Equal(0, board.boardFrame.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0, "gameplay/grid_4x4")]
    [InlineData(118, "gameplay/grid_5x5")]
    public void The_grid_picture_matches_the_board_size(int level, string picture)
    {
        using var play = BoardDriver.Open(level);
        Assert.Equal(picture, play.Board.boardGrid.Sprite!.Art);
    }

    [Fact]
    public void The_first_board_slides_in_by_one_screen_width_in_a_fraction_of_a_second()
    {
        // The game is driven by hand through the map so that the slide is caught one frame after
        // the click, while it is still near its start.
        using var game = GameHarness.Boot();
        game.PastTheMapTutorial();
        game.Click("PlayButton");
        game.RunFrames(1);
        var board = game.Get<Board>();
        var w = board.screenUnits_W;
        var frameStart = board.boardFrame.Transform.Position.X;
        // The slide starts one screen width to the right, and a single frame may have covered at
        // most 15 percent of it.
        Assert.InRange(frameStart, w * 0.85f, w);

        game.RunFor(Board.EntrySlideSeconds + GameHarness.FrameSeconds);

        Assert.False(board.IsSliding());
        Assert.Equal(0f, board.boardFrame.Transform.Position.X, 4);
        Assert.Equal(0f, board.boardBackground.Transform.Position.X, 4);
        // The board's own origin is the centre of its left column, hence the offset, while the
        // frame and the background are centred on 0.
        Assert.Equal(-board.boardSize * 0.5f + board.cellSize * 0.5f, board.Transform.Position.X, 4);
    }

    [Fact]
    public void A_resized_window_gets_a_board_that_fits_it_again()
    {
        using var play = BoardDriver.Open(118, 540, 960);
        var before = play.Board.boardSize;

        play.Game.Backend.Screen = ScreenInfo.Full(1600, 900);
        play.Game.RunFrames(2);

        var board = play.Board;
        Assert.True(board.isBoardUseHeight);
        Assert.NotEqual(before, board.boardSize);
        Assert.Equal(board.boardSize / 5, board.cellSize, 4);
        Assert.Equal(-board.boardSize * 0.5f + board.cellSize * 0.5f, play.World(0, 0).X, 3);
        // The mask must follow the new size too, or it would clip the pieces to the old board.
        Assert.Equal(board.boardSize, board.boardSpriteMask.Transform.LossyScale.X, 3);
    }

    [Fact]
    public void A_window_widened_while_the_flow_runs_shows_nothing_of_the_end_of_levels_group()
    {
        using var play = BoardDriver.Open(103, 540, 960);
        foreach (var move in BoardDriver.ReadShipped(103).solution) play.Play(move);
        // Makes sure the resize below falls inside the flow and not after it.
        Assert.True(play.Board.isAnimationStarted);

        play.Game.Backend.Screen = ScreenInfo.Full(1000, 700);
        var board = play.Board;
        for (var frame = 0; frame < 600 && play.Levels.levelNumber == 103; frame++)
        {
            play.Game.RunFrames(1);
            foreach (var part in new[] { board.newLevelsCommingSoon, board.rateButton, board.cancelButton })
            {
                var x = play.Game.ToScreen(part.Transform.Position).X;
                // The group has to wait beyond the right edge, so an active part with an x below
                // the new width of 1000 counts as seen.
                Assert.False(part.ActiveInHierarchy && x < 1000, $"'{part.Name}' is drawn at x {x} on frame {frame}");
            }
        }
        // Shows that the loop ended by reaching the next level and not by its cap of 600 frames.
        Assert.Equal(104, play.Levels.levelNumber);
    }
}
