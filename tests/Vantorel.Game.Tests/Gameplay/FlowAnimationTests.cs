/*
 * Plays shipped levels to their solution and watches the water run through the path frame by
 * frame. RunFlow does the playing and stepping: each time the board's indexAnim moves to a new
 * piece it calls Observe, which records the running fill, the animator state, the colour and the
 * time as a Step. Most tests then compare that list with the path, the colours or the fill times.
 * One test steps the game itself, to have a turn still under way when the flow starts, and the
 * last ones check WaterFlow.FillSeconds and FillChannel.Find directly, with no board.
 */
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The flow running through the solved path on shipped levels: order, fills, piece animations and colours.</summary>
public sealed class FlowAnimationTests
{
    /// <summary>What the flow did at one piece of the path, seen on the frame it got there.</summary>
    private sealed record Step(int Index, WaterPathSegment Segment, string? State, WaterFlow? Fill, Rgba? C1, double At);

    /// <summary>
    /// The returned driver is still open, and the caller disposes of it. The optional onStep is
    /// called with each piece's index before that piece is observed, so a test can change the board
    /// ahead of the water.
    /// </summary>
    private static (BoardDriver play, List<WaterPathSegment> path, List<Step> steps) RunFlow(int level, Action<BoardDriver, int>? onStep = null)
    {
        var play = BoardDriver.Open(level);
        foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        // Copied, because the board's own path is empty once the flow has run out.
        var path = play.Board.GetPath().ToList();
        var steps = new List<Step>();
        var seen = -1;
        var frames = 0;
        // The frame cap keeps a flow that gets stuck from looping for good.
        while (play.Board.isAnimationStarted && frames++ < 2000)
        {
            var k = play.Board.indexAnim;
            if (k != seen)
            {
                // The index must rise by exactly one each time it changes. A piece skipped between
                // two frames fails here, as does one visited again.
                Assert.Equal(seen + 1, k);
                seen = k;
                onStep?.Invoke(play, k);
                steps.Add(Observe(play, path, k, frames * GameHarness.FrameSeconds));
            }
            play.Game.RunFrames(1);
        }
        // Catches a flow that stopped short: with a path of 9 pieces the last index seen must be
        // 8.
        Assert.Equal(path.Count - 1, seen);
        return (play, path, steps);
    }

    private static Step Observe(BoardDriver play, List<WaterPathSegment> path, int k, double at)
    {
        var s = path[k];
        // Path segments count rows from the top and tiles count from the bottom, so on a board of
        // size 5 segment (0, 2) is tile (2, 4).
        var drawing = play.Tile(s.y, play.Board.GetLevelSize() - 1 - s.x)!.GetChild(0);
        var fills = new List<WaterFlow>();
        drawing.GetComponentsInChildren(fills);
        // A crossing or double angle has two channels, so the fill wanted is the one that has
        // water running at this moment.
        var fill = fills.FirstOrDefault(f => f.isWaterFlowing);
        // The state is read from the drawing's first child. It is null when there is no child, no
        // animator on it or no state playing.
        var state = drawing.ChildCount > 0 ? drawing.GetChild(0).GetComponent<Animator>()?.CurrentStateName : null;
        Rgba? c1 = fill?.GetComponent<SpriteRenderer>()!.Properties.TryGetColor("_C1", out var c) == true ? c : null;
        return new Step(k, s, state, fill, c1, at);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    [InlineData(65)]
    [InlineData(183)]
    [InlineData(104)]
    public void The_flow_visits_every_piece_of_the_path_once_in_order_then_the_board_takes_over(int level)
    {
        var (play, path, steps) = RunFlow(level);
        using var _ = play;

        foreach (var step in steps)
        {
            // These five kinds show water by filling a channel, so they must have a running fill.
            // The others must have none and play an animator state instead.
            var channel = step.Segment.tube is Tubes.VALVE or Tubes.TUBE or Tubes.ANGLE or Tubes.DOUBLE_TUBE or Tubes.DOUBLE_ANGLE;
            Assert.True(channel == (step.Fill is not null), $"level {level}, piece {step.Index} ({step.Segment.tube}): fill {step.Fill is not null}");
            if (!channel) Assert.NotNull(step.State);
        }
        Assert.Equal(path.Count, steps.Count);
        // When the flow ends the board has already started the level change, set its index back to
        // 0 and cleared the path.
        Assert.True(play.Board.isNextLevelAnimationStarted);
        Assert.Equal(0, play.Board.indexAnim);
        Assert.Empty(play.Board.GetPath());
    }

    [Theory]
    // Uncoloured levels run blue water and end blue.
    [InlineData(0, new[] { "finish_blue" })]
    [InlineData(65, new[] { "portalAnim_blue", "portalAnim_blue", "finish_blue" })]
    // Blue flow through a blue and green switcher entered from the right takes its bottom or left colour, green.
    [InlineData(112, new[] { "blue_green_anim", "finish_green" })]
    // Blue flow through a blue and pink switcher entered from the right takes its bottom or left colour, pink.
    [InlineData(83, new[] { "blue_pink_anim", "finish_pink" })]
    // Pink flow through a blue and pink switcher entered from below takes its top colour, blue.
    [InlineData(183, new[] { "blue_pink_anim", "finish_blue" })]
    public void Outlets_portals_and_switchers_play_the_state_of_the_flows_colour(int level, string[] states)
    {
        var (play, _, steps) = RunFlow(level);
        using var __ = play;

        // Steps without a fill are the outlets, portals and switchers, so their states can be
        // compared in path order with the channels left out.
        Assert.Equal(states, steps.Where(s => s.Fill is null).Select(s => s.State));
    }

    [Fact]
    public void A_switcher_changes_the_colour_pair_of_the_pieces_after_it()
    {
        var (play, _, steps) = RunFlow(183);
        using var __ = play;
        var switcher = steps.FindIndex(s => s.Segment.tube == Tubes.COLOR_SWITCHER);
        var pink = Rgba.Hex("#D22E5B");
        var blue = Rgba.Hex("#62CCED");

        // The switcher's own step belongs to neither group: Take stops just before it and Skip
        // starts just after it.
        Assert.All(steps.Take(switcher).Where(s => s.Fill is not null), s => Assert.Equal(pink, s.C1));
        Assert.All(steps.Skip(switcher + 1).Where(s => s.Fill is not null), s => Assert.Equal(blue, s.C1));
        // The board's startValveColor follows the water: it ends as blue although the pieces
        // before the switcher ran pink.
        Assert.Equal(Colors.BLUE, play.Board.startValveColor);
    }

    [Fact]
    public void A_turn_that_ends_during_the_flow_leaves_the_flows_path_alone_and_the_outlet_plays()
    {
        // A level whose last move is a slide, with a straight tube that turns in place on the solved path: its
        // quarter turn would break the path.
        (int Level, WaterPathSegment Tube) Find()
        {
            for (var n = 1; n < LevelNumbers.TOTAL_LEVELS_COUNT; n++)
            {
                if (LevelNumbers.IsTutorial(n)) continue;
                var record = BoardDriver.ReadShipped(n);
                // The last move must be a slide, since the test starts a turn of its own just
                // before it.
                if (record.solution.Count == 0 || record.solution[^1].IsTurn) continue;
                var grid = PieceGrid.FromLevel(record);
                // The solution is played on a bare grid, which gives the finished path without
                // opening a board for each candidate level.
                foreach (var move in record.solution) grid.Play(move);
                if (!grid.MakePath()) continue;
                foreach (var s in grid.GetPath())
                    if (s.tube == Tubes.TUBE && grid.IsTurnable(s.x, s.y) && record.solution.All(m => (m.x, m.y) != (s.x, s.y))) return (n, s);
            }
            throw new InvalidOperationException("no level fits");
        }
        var (level, tube) = Find();
        using var play = BoardDriver.Open(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        foreach (var move in solution.SkipLast(1)) play.Play(move);
        var n = play.Board.GetLevelSize();
        var last = solution[^1];

        // The tap starts the tube's quarter turn and the last slide follows straight after, with
        // no wait between the two calls, so the turn ends while the water is already running.
        play.Tap(tube.y, n - 1 - tube.x);
        new KeyboardHand(play).Play(last);
        Assert.True(play.Board.isAnimationStarted);
        var end = play.Board.GetPath()[^1];
        Assert.Equal(Tubes.END_TUBE, end.tube);
        var splash = play.Tile(end.y, n - 1 - end.x)!.GetChild(0).GetChild(0).GetComponent<Animator>()!;
        var states = new List<string?>();
        // The outlet is the path's last piece, so its state is sampled on each frame until the
        // flow is over; one frame with a finish state, of any colour, is enough.
        while (play.Board.isAnimationStarted)
        {
            states.Add(splash.CurrentStateName);
            play.Game.RunFrames(1);
        }

        Assert.Contains(states, s => s is not null && s.StartsWith("finish", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, 9, 0.25)]
    [InlineData(11, 10, 0.18)]
    [InlineData(117, 16, 0.18)]
    public void Each_channel_fills_in_a_time_set_by_the_paths_length(int level, int length, double seconds)
    {
        var (play, path, steps) = RunFlow(level);
        using var _ = play;

        Assert.Equal(length, path.Count);
        // The first piece is left out, so the duration is checked from the second piece on.
        var channels = steps.Where(s => s.Fill is not null && s.Index > 0).ToList();
        Assert.All(channels, s => Assert.Equal((float)seconds, s.Fill!.duration));
        // A fill ends on the first frame past its time, and the next piece starts on that frame.
        var step = steps[2].At - steps[1].At;
        // The lower bound is the fill time itself and the upper one allows two frames more, since
        // pieces change on whole frames.
        Assert.InRange(step, seconds, seconds + 2 * GameHarness.FrameSeconds);
    }

    /// <summary>
    /// The rows stand on both sides of each step in speed: 9 and 10 pieces, then 19 and 20.
    /// </summary>
    [Theory]
    [InlineData(9, 0.25f)]
    [InlineData(10, 0.18f)]
    [InlineData(19, 0.18f)]
    [InlineData(20, 0.1f)]
    public void Long_paths_fill_faster(int length, float seconds) => Assert.Equal(seconds, WaterFlow.FillSeconds(length));

    [Fact]
    public void A_switcher_whose_colours_make_no_pair_plays_nothing_and_the_flow_moves_on_as_a_fill_would()
    {
        var switcherIndex = -1;
        // Looks one piece ahead of the water, or at the current piece when it is the last. The
        // switcher must be changed before the flow reaches it, because its state is observed on
        // arrival.
        var (play, _, steps) = RunFlow(178, (p, k) =>
        {
            // The flow is one piece short of the switcher: its halves become a pair the art has no animation for.
            var s = p.Board.GetPath()[k + 1 < p.Board.GetPath().Count ? k + 1 : k];
            if (s.tube != Tubes.COLOR_SWITCHER || switcherIndex >= 0) return;
            switcherIndex = k + 1;
            // The grid is indexed by the segment's own row and column, with no flip as for tiles.
            // Changing the piece changes the colours the flow reads, not the picture already
            // drawn.
            var piece = (ColorSwitcher)p.Board.gameBoard[s.x][s.y]!;
            piece.topOrRightColor = Colors.RED;
            piece.bottomOrLeftColor = Colors.RED;
        });
        using var _ = play;

        var stalled = steps[switcherIndex];
        Assert.Null(stalled.State);
        // The wait at the switcher is the time from its own step to the next one, which must match
        // the 0.18 seconds of an ordinary fill.
        var time = steps[switcherIndex + 1].At - stalled.At;
        Assert.InRange(time, 0.18, 0.18 + 2 * GameHarness.FrameSeconds);
        Assert.True(play.Board.isNextLevelAnimationStarted);
    }

    /// <summary>
    /// The direction is the side the water comes in by, and the flag says whether the channel fills
    /// in reverse. The two ends of one channel carry opposite flags: a straight tube at rotation 0
    /// fills in reverse from above and forward from below. Crossings and double angles also need
    /// the right channel of the two: at rotation 0 a double angle joins top and right in Piece,
    /// bottom and left in Second.
    /// </summary>
    [Theory]
    [InlineData(Tubes.TUBE, 0, Direction.UP, FillChannel.Piece, true)]
    [InlineData(Tubes.TUBE, 0, Direction.DOWN, FillChannel.Piece, false)]
    [InlineData(Tubes.TUBE, 1, Direction.RIGHT, FillChannel.Piece, true)]
    [InlineData(Tubes.TUBE, 1, Direction.LEFT, FillChannel.Piece, false)]
    [InlineData(Tubes.ANGLE, 0, Direction.UP, FillChannel.Piece, false)]
    [InlineData(Tubes.ANGLE, 0, Direction.RIGHT, FillChannel.Piece, true)]
    [InlineData(Tubes.ANGLE, 1, Direction.DOWN, FillChannel.Piece, true)]
    [InlineData(Tubes.ANGLE, 1, Direction.RIGHT, FillChannel.Piece, false)]
    [InlineData(Tubes.ANGLE, 2, Direction.DOWN, FillChannel.Piece, false)]
    [InlineData(Tubes.ANGLE, 2, Direction.LEFT, FillChannel.Piece, true)]
    [InlineData(Tubes.ANGLE, 3, Direction.UP, FillChannel.Piece, true)]
    [InlineData(Tubes.ANGLE, 3, Direction.LEFT, FillChannel.Piece, false)]
    [InlineData(Tubes.DOUBLE_TUBE, 0, Direction.UP, FillChannel.Piece, true)]
    [InlineData(Tubes.DOUBLE_TUBE, 0, Direction.DOWN, FillChannel.Piece, false)]
    [InlineData(Tubes.DOUBLE_TUBE, 0, Direction.RIGHT, FillChannel.Second, true)]
    [InlineData(Tubes.DOUBLE_TUBE, 0, Direction.LEFT, FillChannel.Second, false)]
    // The turned crossing's bridge runs from the top: water from above fills it forward, from below in reverse.
    [InlineData(Tubes.DOUBLE_TUBE, 1, Direction.UP, FillChannel.Second, false)]
    [InlineData(Tubes.DOUBLE_TUBE, 1, Direction.DOWN, FillChannel.Second, true)]
    [InlineData(Tubes.DOUBLE_TUBE, 1, Direction.RIGHT, FillChannel.Piece, true)]
    [InlineData(Tubes.DOUBLE_TUBE, 1, Direction.LEFT, FillChannel.Piece, false)]
    [InlineData(Tubes.DOUBLE_ANGLE, 0, Direction.UP, FillChannel.Piece, false)]
    [InlineData(Tubes.DOUBLE_ANGLE, 0, Direction.DOWN, FillChannel.Second, false)]
    [InlineData(Tubes.DOUBLE_ANGLE, 0, Direction.RIGHT, FillChannel.Piece, true)]
    [InlineData(Tubes.DOUBLE_ANGLE, 0, Direction.LEFT, FillChannel.Second, true)]
    [InlineData(Tubes.DOUBLE_ANGLE, 1, Direction.UP, FillChannel.Second, true)]
    [InlineData(Tubes.DOUBLE_ANGLE, 1, Direction.DOWN, FillChannel.Piece, true)]
    [InlineData(Tubes.DOUBLE_ANGLE, 1, Direction.RIGHT, FillChannel.Piece, false)]
    [InlineData(Tubes.DOUBLE_ANGLE, 1, Direction.LEFT, FillChannel.Second, false)]
    public void Water_fills_the_channel_it_enters_from_the_end_it_enters(Tubes kind, int rotation, Direction entry, int channel, bool reverse) =>
        Assert.Equal((channel, reverse), FillChannel.Find(kind, rotation, entry));

    /// <summary>
    /// Null covers both a side where the piece is closed, as the right side of an upright tube, and
    /// a portal, which has no channel to fill.
    /// </summary>
    [Theory]
    [InlineData(Tubes.TUBE, 0, Direction.RIGHT)]
    [InlineData(Tubes.ANGLE, 0, Direction.DOWN)]
    [InlineData(Tubes.PORTAL, 0, Direction.UP)]
    public void No_channel_meets_a_side_the_piece_is_closed_on(Tubes kind, int rotation, Direction entry) =>
        Assert.Null(FillChannel.Find(kind, rotation, entry));
}
