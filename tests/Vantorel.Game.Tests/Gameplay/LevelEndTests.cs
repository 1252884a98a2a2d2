/*
 * Follows a passed level from the end of its flow to the next board standing ready. PassAndRunFlow
 * brings each ordinary level to that point, and the tests then step the game and measure it: when
 * the label and the ad step come, how the fallen tiles are carried off under animatedBoard, and
 * the path of the new frame as it slides in. A change of levelNumber marks the moment the next
 * level takes over. Two further tests cover a window resized halfway and a pass that leads to the
 * map instead of another board.
 */
using Vantorel.Engine.Platform;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>After the flow: the board falls with the label, the ad step, and the old and new boards sliding across.</summary>
public sealed class LevelEndTests
{
    private const double Frame = GameHarness.FrameSeconds;

    /// <summary>Plays a level's solution and runs until the flow has run out.</summary>
    private static BoardDriver PassAndRunFlow(int level, int width = 540, int height = 960)
    {
        var play = BoardDriver.Open(level, width, height);
        foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        // RunUntil returns false when its time runs out, so a flow that does not end fails here
        // and not in the test that follows.
        Assert.True(play.Game.RunUntil(() => !play.Board.isAnimationStarted));
        return play;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    public void The_label_shows_when_half_the_boards_children_fall_and_the_ad_step_follows_a_second_later(int level)
    {
        using var play = PassAndRunFlow(level);
        var board = play.Board;
        var animations = play.Game.Get<BoardAnimations>();
        // Counted before anything falls, and rounded down: 9 children give 4.
        var half = board.GameObject.ChildCount / 2;
        // Cells without a tile are null, and OfType drops them.
        var elements = board.boardElements.SelectMany(c => c).OfType<Engine.GameObject>().ToList();
        var before = elements.ToDictionary(e => e, e => e.Transform.Position.Y);

        var start = play.Game.Host.Time.Now;
        Assert.True(play.Game.RunUntil(() => board.levelCompletedText.ActiveSelf, 3));
        var label = play.Game.Host.Time.Now - start;
        // The label must appear at the very moment the falling index reaches half, not merely some
        // time after it.
        Assert.Equal(half, animations.index);
        Assert.InRange(label, 0.4, 0.9 + 2 * Frame);
        Assert.Equal(board.boardFrame.Transform.Position.Y, board.levelCompletedText.Transform.Position.Y, 3);
        Assert.Equal(board.cellSize * board.GetLevelSize(), board.levelCompletedText.Transform.LocalScale.X, 3);
        Assert.Contains(elements, e => e.Transform.Position.Y < before[e] - 0.01f);

        var levelBefore = play.Levels.levelNumber;
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber != levelBefore, 2));
        // Taking off the label's time leaves the wait between label and level change, which must
        // be one second plus at most two frames.
        var adStep = play.Game.Host.Time.Now - start - label;
        Assert.InRange(adStep, 1.0, 1.0 + 2 * Frame);
        Assert.False(play.Game.Find("boardFalling").GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_old_board_leaves_as_the_player_last_saw_it_what_fell_stays_fallen_and_every_fall_stops_with_it()
    {
        using var play = PassAndRunFlow(50);
        var board = play.Board;
        var elements = board.boardElements.SelectMany(c => c).OfType<Engine.GameObject>().ToList();
        var seen = new Dictionary<Engine.GameObject, (System.Numerics.Vector3 At, float Turn)>();
        // The condition doubles as a recorder: on each check it stores where the tiles are, until
        // they have moved under animatedBoard. What remains in seen is the last state before the
        // carry.
        Assert.True(play.Game.RunUntil(() =>
        {
            if (board.animatedBoard.ChildCount > 0) return true;
            foreach (var e in elements) seen[e] = (e.Transform.Position, e.Transform.Rotation);
            return false;
        }, 4));
        var carried = elements.ToDictionary(e => e, e => e.Transform.LocalPosition);

        // One frame's fall at most lies between the last frame seen and the carry.
        var oneFrame = 4f * board.GetLevelSize() * (float)Frame / BoardAnimations.FallSeconds + 1e-3f;
        Assert.All(elements, e =>
        {
            Assert.Same(board.animatedBoard, e.Parent);
            Assert.InRange(System.Numerics.Vector3.Distance(seen[e].At with { Z = 0 }, e.Transform.Position with { Z = 0 }), 0, oneFrame);
        });
        // At least one piece must be carried with its tilt kept, at an angle that is not a whole
        // turn. A board put straight before leaving would fail here.
        Assert.Contains(elements, e => MathF.Abs(e.Transform.Rotation - seen[e].Turn) < 1e-3f && MathF.Abs(e.Transform.Rotation % 360) > 1f);

        play.Game.RunFor(0.3);
        // Local positions are compared because the holder itself is sliding; a fall still running
        // would move a tile within it.
        Assert.All(elements, e => Assert.Equal(carried[e], e.Transform.LocalPosition));
    }

    [Theory]
    // A tall window: the width limits the board; its screen width is 10 units and its margin next to nothing.
    [InlineData(540, 1080, false, 1.95)]
    [InlineData(1000, 1000, true, 2.05)]
    public void The_new_board_comes_in_by_overshooting_slides_with_three_knocks_and_is_snapped_in_place(int width, int height, bool usesHeight, double snap)
    {
        using var play = PassAndRunFlow(1, width, height);
        var board = play.Board;
        // The same sound may have played earlier, so the three knocks are counted from here.
        var knocks = play.Game.Backend.Audio.Played.Count(p => p == "sounds/jab.wav");
        var levelBefore = play.Levels.levelNumber;
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber != levelBefore, 4));
        var holderStart = board.animatedBoard.Transform.Position.X;

        var w = board.screenUnits_W;
        var m = board.marginOfBoard;
        Assert.Equal(usesHeight, board.isBoardUseHeight);
        if (!usesHeight) Assert.Equal(10f, w, 3);
        var xs = new List<float> { board.boardFrame.Transform.Position.X };
        var frames = 0;
        while (board.isNextLevelAnimationStarted && frames++ < 600)
        {
            play.Game.RunFrames(1);
            xs.Add(board.boardFrame.Transform.Position.X);
        }
        var seconds = frames * Frame;

        // Where the frame turns: the entry slide's end, the first overshoot, the long slide, the knock back, the last step.
        var turns = new List<float> { xs[0] };
        // A turn is a frame where the movement changes sign, so the product of the steps before
        // and after it is negative. Standing still gives zero and is not counted.
        for (var k = 1; k < xs.Count - 1; k++)
            if ((xs[k] - xs[k - 1]) * (xs[k + 1] - xs[k]) < 0) turns.Add(xs[k]);
        turns.Add(xs[^1]);
        // With a width of 10 and no margin the frame turns at 10, 9, 10.5, 1 and 2 before it ends
        // at 0.
        var expected = new List<float> { w, 0.9f * w - 2 * m, 1.05f * w - 2 * m, 0.1f * w - 2 * m, 0.2f * w - 2 * m };
        // With a wide margin the last slide stops at -2m, visibly apart from the final 0, so this
        // case has one turn more.
        if (usesHeight) expected.Add(-2 * m);
        expected.Add(0f);
        Assert.Equal(expected.Count, turns.Count);
        for (var k = 0; k < expected.Count; k++) Assert.Equal(expected[k], turns[k], 2);

        Assert.InRange(seconds, snap, snap + 12 * Frame);
        Assert.Equal(knocks + 3, play.Game.Backend.Audio.Played.Count(p => p == "sounds/jab.wav"));
        // The old board's holder must end exactly one screen width to the left of where it
        // started.
        Assert.Equal(holderStart - w, board.animatedBoard.Transform.Position.X, 2);
        Assert.Equal(0, board.animatedBoard.ChildCount);
        Assert.False(board.levelCompletedText.ActiveSelf);
        Assert.True(play.Ui.replayButton.Interactable);
    }

    [Theory]
    // Narrowed: the wide window's margins would carry the new board off the left edge.
    [InlineData(1100, 800, 540, 960)]
    // Widened: a tall window's board stood in the old place, too big for the new one.
    [InlineData(540, 960, 1100, 800)]
    public void A_window_resized_during_the_level_change_gets_the_new_board_fitted_in_view_at_once(int width, int height, int toWidth, int toHeight)
    {
        using var play = PassAndRunFlow(1, width, height);
        var board = play.Board;
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 2, 4));
        // Lets the slide get under way, so the resize comes in the middle of it.
        play.Game.RunFor(0.3);
        Assert.True(board.isNextLevelAnimationStarted);

        play.Game.Backend.Screen = ScreenInfo.Full(toWidth, toHeight);
        play.Game.RunFrames(2);

        Assert.False(board.IsSliding());
        Assert.Equal(0f, board.boardFrame.Transform.Position.X, 3);
        var half = new System.Numerics.Vector3(board.boardSize * 0.5f, 0, 0);
        // The left edge must lie in the window's left half and the right edge in its right half,
        // so the board is neither cut off nor pushed aside.
        Assert.InRange(play.Game.ToScreen(board.boardFrame.Transform.Position - half).X, 0, toWidth * 0.5f);
        Assert.InRange(play.Game.ToScreen(board.boardFrame.Transform.Position + half).X, toWidth * 0.5f, toWidth);
        Assert.Equal(0, board.animatedBoard.ChildCount);
        Assert.False(board.levelCompletedText.ActiveSelf);
        // One real move shows that the refitted board takes input.
        play.Play(BoardDriver.ReadShipped(2).solution[0]);
        Assert.Equal(1, board.MovesPlayed);
    }

    [Fact]
    public void A_level_that_fills_the_energy_bar_opens_the_map_and_never_brings_the_next_level_in()
    {
        // With 4 levels already counted, this pass is the one that fills the bar.
        using var play = BoardDriver.Open(10, stored: [new(Constants.COMPLETED_LEVELS_COUNT, 4)]);
        foreach (var move in BoardDriver.ReadShipped(10).solution) play.Play(move);
        // Held before the scene changes, so the level scene's objects can still be read once the
        // map is open.
        var levels = play.Levels;
        var board = play.Board;

        Assert.True(play.Game.RunUntil(() => play.Game.Scene.Name == VantorelGame.MapScene));

        Assert.Equal(10, levels.levelNumber);
        Assert.Equal(0, board.animatedBoard.ChildCount);
        // Progress is stored as 11 although the level in play stayed at 10.
        Assert.Equal(11, play.StoredLevel);
    }
}
