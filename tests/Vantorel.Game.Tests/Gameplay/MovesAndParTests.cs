/*
 * Plays shipped levels through BoardDriver and checks the move counter, the words shown on
 * completion and what is saved for the level. The tests that play open their own board, make their
 * moves, wait in ResultLine for the level to complete, and only then open a second
 * JsonSettingsStore on the game's data folder, so the last asserts see what reached the disk and
 * not the live settings. Par is read straight from the level file, so the expected numbers do not
 * come from the board under test.
 */
using System.Globalization;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Resources;
using Vantorel.Engine.Settings;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The counter of moves against par, the pass's words and the best counts in the store.</summary>
public sealed class MovesAndParTests
{
    /// <summary>Slides of one and of several cells; turns; slides with the platform's turns; portals and switchers.</summary>
    private static readonly int[] Played = [40, 25, 44, 86, 230];

    public static TheoryData<int> Levels => new(Played);

    /// <summary>The level's par as its file's first line gives it.</summary>
    private static int Par(int level) =>
        int.Parse(File.ReadLines(Path.Combine(AssetsFolder.Locate(), LevelNumbers.ResourceName(level))).First().Trim(), CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the text on screen, which the tests look at only after running a frame; MovesPlayed is
    /// checked without that wait.
    /// </summary>
    private static string Counter(BoardDriver play) => play.Game.Find("MoveCounter").GetComponent<Text>()!.Value;

    /// <summary>
    /// Must stay the same key that LevelScores reads, since a value written under it is expected
    /// back from Best; level 25 ends in "_25".
    /// </summary>
    private static string BestKey(int level) => $"{Constants.BEST_MOVES}_{level}";

    private static string HelpKey(int level) => $"{Constants.SOLVED_WITH_HELP}_{level}";

    /// <summary>Runs until the level-completed words show and gives the line under them.</summary>
    private static string ResultLine(BoardDriver play)
    {
        // A level that was not solved fails here, when the wait runs out, and not later on a
        // puzzling text.
        Assert.True(play.Game.RunUntil(() => play.Board.levelCompletedText.ActiveSelf, 10));
        play.Game.RunFrames(1);
        return play.Board.levelResultText!.GetComponent<WorldText>()!.Text;
    }

    /// <summary>
    /// Guards the choice of levels: if Played or the shipped files change so that one of these
    /// kinds of move is gone, this fails, where the theory below would go on passing while covering
    /// less.
    /// </summary>
    [Fact]
    public void The_levels_played_hold_slides_of_several_cells_turns_and_platform_turns()
    {
        var moves = Played.Select(BoardDriver.ReadShipped).ToList();
        // The distance is the sum of both offsets, so a slide by (0, -3) gives 3 and is a single
        // move over several cells.
        Assert.Contains(moves.SelectMany(l => l.solution), m => Math.Abs(m.dx) + Math.Abs(m.dy) > 1);
        Assert.Contains(moves.SelectMany(l => l.solution), m => m.IsTurn);
        // A turn on the platform's cell, which only the platform turns.
        Assert.Contains(moves, l => PieceGrid.FromLevel(l).TurningCell is { } t && l.solution.Any(m => m.IsTurn && (m.x, m.y) == (t.x, t.y)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_move_of_the_solution_counts_one_whatever_its_length_and_par_moves_are_perfect(int level)
    {
        var par = Par(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        using var play = BoardDriver.Open(level);
        play.Game.RunFrames(1);
        Assert.Equal($"Moves 0 · par {par}", Counter(play));

        for (var k = 0; k < solution.Count; k++)
        {
            play.Play(solution[k]);
            // The count is checked straight after the move and the text one frame later, so a
            // failure tells whether the counting or the display is wrong.
            Assert.Equal(k + 1, play.Board.MovesPlayed);
            play.Game.RunFrames(1);
            Assert.Equal($"Moves {k + 1} · par {par}", Counter(play));
        }

        Assert.Equal(par == 1 ? "Perfect — 1 move" : $"Perfect — {par} moves", ResultLine(play));
        // Passes only if the shipped solution is exactly par moves long, as one move was counted
        // for each of its entries.
        Assert.Equal(new LevelResult(par, par, false), play.Board.LastResult);
        Assert.Equal(LevelMark.Perfect, play.Board.LastResult!.Value.Mark);
        var onDisk = JsonSettingsStore.Open(play.Game.DataDir, new Log());
        // The next level is already stored while the completion words show. The default of -1
        // makes a key that was not written fail the comparison.
        Assert.Equal((par, level + 1), (onDisk.GetInt(BestKey(level), -1), onDisk.GetInt(Constants.CURRENT_LEVEL, -1)));
    }

    [Theory]
    // No best yet; a worse best gives way; a better best stays; damaged bests read as none and give way.
    [InlineData(null, 2, 2)]
    [InlineData("9", 2, 2)]
    [InlineData("1", 2, 1)]
    [InlineData("0", 2, 2)]
    [InlineData("-3", 2, 2)]
    [InlineData("many", 2, 2)]
    public void Moves_taken_back_come_off_the_count_and_moves_left_on_it_miss_par_and_the_best_count_is_kept(string? stored, int extra, int bestOver)
    {
        // A level whose first move is a slide: sliding it back, again, and taking a third move back leaves two over par.
        var level = Enumerable.Range(30, 100).First(l => !BoardDriver.ReadShipped(l).solution[0].IsTurn);
        // The row with a stored 9 expects the new count to replace it, so par + 2 must not exceed
        // 9 for the level found.
        var par = Par(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        var first = solution[0];
        using var play = BoardDriver.Open(level, setUp: game =>
        {
            if (stored is null) return;
            // Numbers are stored as integers; "many" does not parse and goes in as a string, which
            // puts a value of the wrong type under the key. Null leaves the key unset.
            if (int.TryParse(stored, out var n)) game.Host.Settings.SetInt(BestKey(level), n);
            else game.Host.Settings.SetString(BestKey(level), stored);
        });
        var scores = new LevelScores(play.Game.Host.Settings);
        // Only 9 and 1 are valid bests here; zero, a negative number and a text must read as null,
        // the same as no best at all.
        Assert.Equal(stored is "9" or "1" ? int.Parse(stored, CultureInfo.InvariantCulture) : null, scores.Best(level));

        // The reverse slide starts where the first one ended and has both offsets negated: from
        // (2, 3) by (0, 2) the way back is from (2, 5) by (0, -2).
        var back = new SolutionSegment(first.x + first.dx, first.y + first.dy, -first.dx, -first.dy);
        play.Play(first);
        play.Play(back);
        play.Play(first);
        Assert.Equal(3, play.Board.MovesPlayed);
        // Undo takes back the third slide, so the count falls from 3 to 2 and the block stands at
        // its start again. The whole solution can then be played from the opening position, ending
        // at par + 2.
        play.Game.PressKey(Key.Z, KeyModifiers.Control);
        play.Game.RunFrames(1);
        Assert.Equal(2, play.Board.MovesPlayed);
        Assert.Equal($"Moves 2 · par {par}", Counter(play));
        foreach (var move in solution) play.Play(move);

        var moves = par + extra;
        Assert.Equal($"Solved in {moves} — par {par}", ResultLine(play));
        Assert.Equal(LevelMark.Solved, play.Board.LastResult!.Value.Mark);
        var onDisk = JsonSettingsStore.Open(play.Game.DataDir, new Log());
        // A bestOver of 1 means the stored best of 1 survives, as no count of par + 2 can beat it;
        // otherwise the new count is expected.
        Assert.Equal(bestOver == 1 ? 1 : moves, onDisk.GetInt(BestKey(level), -1));
        Assert.Equal(bestOver == 1 ? 1 : moves, new LevelScores(onDisk).Best(level));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_solved_by_a_playback_or_after_the_hint_is_solved_with_help_never_perfect_and_sets_no_best(bool playback)
    {
        const int level = 25;
        using var play = BoardDriver.Open(level);
        if (playback)
        {
            play.Board.StartHintAnimation();
        }
        else
        {
            play.Game.Click("HintButton");
            play.Game.RunFor(1);
            play.Game.PressKey(Key.Back);
            play.Game.RunFor(1);
            // The hint must be closed before the moves are played, so the level is finished by
            // hand. The solution has no wasted move, yet having looked at the hint is enough to
            // lose the perfect mark.
            Assert.False(play.Board.solutionGraphicBoard.solutionPanelIsActive);
            foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        }

        Assert.Equal("Solved with help", ResultLine(play));
        Assert.Equal(LevelMark.Helped, play.Board.LastResult!.Value.Mark);
        var onDisk = JsonSettingsStore.Open(play.Game.DataDir, new Log());
        // The best count reads as the default -1 because nothing was written for it, while the
        // help key holds 1.
        Assert.Equal((-1, 1), (onDisk.GetInt(BestKey(level), -1), onDisk.GetInt(HelpKey(level), -1)));
        Assert.True(new LevelScores(onDisk).SolvedWithHelp(level));
    }
}
