/*
 * Measures in game time how long the way from a solved board to the next playable one takes, with
 * and without a click or key press. Pass plays a shipped solution and returns while the completion
 * flow is still running, so each test chooses the moment of its skip. The two timing tests run an
 * untouched game beside a skipped one and compare duration, board and stored progress. The others
 * cover a final move made by keyboard, a skip in mid-slide and a skip that meets a full-screen ad.
 */
using Vantorel.Engine.Input;
using Vantorel.Engine.Services;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Feel;

/// <summary>A click or a key during the flow hurries it; one while the level-completed label shows goes straight to the next level's entry.</summary>
public sealed class PacingTests
{
    /// <summary>
    /// Returns right after the last move without running the flow to its end; callers depend on
    /// this to catch the label or to interrupt early.
    /// </summary>
    private static BoardDriver Pass(int level, IEnumerable<KeyValuePair<string, string>>? services = null)
    {
        var play = BoardDriver.Open(level, services: services);
        foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        return play;
    }

    /// <summary>Seconds from the label showing until the next level can be played.</summary>
    private static double LabelToPlay(BoardDriver play, Action<BoardDriver>? atLabel = null)
    {
        Assert.True(play.Game.RunUntil(() => play.Board.levelCompletedText.ActiveSelf, 5));
        var start = play.Game.Host.Time.Now;
        atLabel?.Invoke(play);
        // Both conditions are needed: the level number turns 2 while the new board is still
        // sliding in. The fixed 2 means that play must have started from level 1.
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 2 && !play.Board.IsSliding(), 6));
        return play.Game.Host.Time.Now - start;
    }

    /// <summary>
    /// The tests compare only with "click"; any other string takes the key branch.
    /// </summary>
    public static TheoryData<string> Skips => ["click", "key"];

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_click_or_a_key_at_the_label_skips_the_pause_and_the_level_change(string how)
    {
        // Kept open to the end of the test, since its board position and bar count are the
        // reference for the skipped run.
        using var waited = Pass(1);
        var full = LabelToPlay(waited);
        using var play = Pass(1);

        var skipped = LabelToPlay(play, p =>
        {
            if (how == "click") p.Game.TapScreen(new System.Numerics.Vector2(270, 480));
            else p.Game.PressKey(Key.Space);
        });

        // The ranges lie far apart, 0.4 against 2.9 seconds, so a skip that did nothing cannot
        // pass.
        Assert.InRange(full, 2.9, 3.5);
        Assert.InRange(skipped, 0.1, 0.4);
        var board = play.Board;
        Assert.False(board.levelCompletedText.ActiveSelf);
        Assert.Equal(0, board.animatedBoard.ChildCount);
        Assert.Equal(waited.Board.Transform.Position, board.Transform.Position);
        Assert.True(play.Ui.backButton.Interactable);
        // The energy the level earned is there as after the long way.
        Assert.Equal(waited.Game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1), play.Game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -2));
        // A flag could claim readiness too early; a real move that counts shows that the new board
        // takes input.
        play.Play(BoardDriver.ReadShipped(2).solution[0]);
        Assert.Equal(1, board.MovesPlayed);
    }

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_click_or_a_key_during_the_flow_hurries_it_and_the_next_board_is_ready_in_about_a_second_and_a_half(string how)
    {
        using var waited = Pass(1);
        var passedAt = waited.Game.Host.Time.Now;
        Assert.True(waited.Game.RunUntil(() => waited.Levels.levelNumber == 2 && !waited.Board.IsSliding(), 10));
        var full = waited.Game.Host.Time.Now - passedAt;
        using var play = Pass(1);
        var start = play.Game.Host.Time.Now;
        Assert.True(play.Board.isAnimationStarted);
        // Lets the flow get under way, so that the input below arrives after the frame of the
        // final move and well before the label.
        play.Game.RunFrames(2);

        if (how == "click") play.Game.TapScreen(new System.Numerics.Vector2(270, 480));
        else play.Game.PressKey(Key.Enter);
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 2 && !play.Board.IsSliding(), 6));
        var hurried = play.Game.Host.Time.Now - start;

        // Both times run from the last move, not from the label. Even the slowest hurried run
        // allowed, 1.7 seconds, is under half of the quickest full one, 4.5.
        Assert.InRange(full, 4.5, 7);
        Assert.InRange(hurried, 0.5, 1.7);
        Assert.Equal(0, play.Board.animatedBoard.ChildCount);
        Assert.True(play.Ui.backButton.Interactable);
        // The fallbacks differ, -1 and -2, so a key missing from both stores fails instead of
        // comparing equal.
        Assert.Equal(waited.Game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1), play.Game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -2));
        play.Play(BoardDriver.ReadShipped(2).solution[0]);
        Assert.Equal(1, play.Board.MovesPlayed);
    }

    [Fact]
    public void A_keyboard_move_that_completes_the_path_does_not_hurry_its_own_flow()
    {
        using var play = BoardDriver.Open(1);
        var solution = BoardDriver.ReadShipped(1).solution;
        foreach (var move in solution.Take(solution.Count - 1)) play.Play(move);
        // Only the last move goes through the keyboard. Its key press both completes the path and
        // could count as a hurry, so the pace must still be 1 once the flow has started.
        new KeyboardHand(play).Play(solution[^1]);
        Assert.True(play.Board.isAnimationStarted);
        Assert.Equal(1f, play.Board.flowPace);
    }

    [Fact]
    public void A_skip_during_the_slides_of_the_level_change_snaps_the_new_board_in_place()
    {
        using var play = Pass(1);
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 2, 4));
        play.Game.RunFor(0.5);
        // Guards the test itself: had the slide already ended, the checks after the key press
        // would pass without any skip.
        Assert.True(play.Board.IsSliding());

        play.Game.PressKey(Key.Right);

        // No frames are run by the test in between, so the board must be in place by the time
        // PressKey returns.
        Assert.False(play.Board.IsSliding());
        Assert.Equal(0, play.Board.animatedBoard.ChildCount);
        Assert.False(play.Board.levelCompletedText.ActiveSelf);
    }

    [Fact]
    public void A_skip_still_waits_for_the_full_screen_ad_the_level_asks_for()
    {
        using var play = BoardDriver.Open(25, services: [new("servicesEnabled", "false"), new("adFill", "always")]);
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = 4;
        play.Game.RunFor(61);
        foreach (var move in BoardDriver.ReadShipped(25).solution) play.Play(move);
        Assert.True(play.Game.RunUntil(() => play.Board.levelCompletedText.ActiveSelf, 5));

        play.Game.PressKey(Key.Space);
        play.Game.RunFrames(2);

        // The skip may shorten the pause but not pass the ad: it is on screen while the level
        // number is still 25, so the next level has not begun behind it.
        Assert.Equal(AdKind.FullScreen, play.Game.App.AdNetwork.OnScreen?.Kind);
        Assert.Equal(25, play.Levels.levelNumber);
    }
}
