/*
 * Taps rotatable pieces of shipped levels and follows three values that move at different times:
 * RotateBlock's rotation steps at the tap, the drawing's angle changes gradually, and the piece's
 * rotationsNumber is written when a turn ends. Each test finds its piece with Rotatable, opens
 * that level and advances game time in amounts measured against the turn's length. The guard names
 * and the code that applies them are shared with SlidingTests, so a change there affects the last
 * test here.
 */
using Vantorel.Core;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>Rotatable pieces of shipped levels turned by taps: the animation, when the model changes, quick taps, guards.</summary>
public sealed class RotationTests
{
    private const float Turn = RotateBlock.TurnSeconds;

    /// <summary>The first shipped rotatable cell holding a piece of this kind at this index, as (level, i, j).</summary>
    private static (int Level, int I, int J) Rotatable(Tubes kind, int index)
    {
        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
        {
            var record = BoardDriver.ReadShipped(level);
            var grid = PieceGrid.FromLevel(record);
            foreach (var cell in record.rotatedCells)
            {
                var (x, y) = ((int)cell.X, (int)cell.Y);
                // Tutorial levels are passed over. The stored cell is (row from the top, column),
                // and the result is in layout order: with height 5, cell (0, 2) becomes i = 2, j =
                // 4.
                if (grid.gameBoard[x][y] is { } piece && piece.getTubesType() == kind && piece.rotationsNumber == index && !LevelNumbers.IsTutorial(level))
                    return (level, y, record.height - 1 - x);
            }
        }
        throw new InvalidOperationException($"no shipped rotatable {kind} at index {index}");
    }

    /// <summary>The drawing's world angle, written within (-180, 180].</summary>
    private static float Angle(BoardDriver play, int i, int j)
    {
        // The remainder keeps its sign, so the value lies between -360 and 360 and one shift by
        // 360 is enough: -270 becomes 90, 270 becomes -90 and -180 becomes 180.
        var d = play.Tile(i, j)!.GetChild(0).Transform.Rotation % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }

    [Theory]
    // A straight piece has two orientations: from index 1 it goes back to 0, turning counter-clockwise.
    [InlineData(Tubes.TUBE, 1, 0, -90f, 0f, -45f)]
    // A corner goes on clockwise, from -270 (that is 90) to 0.
    [InlineData(Tubes.ANGLE, 3, 0, 90f, 0f, 45f)]
    [InlineData(Tubes.ANGLE, 0, 1, 0f, -90f, -45f)]
    public void A_tap_turns_the_drawing_over_a_fifth_of_a_second_and_the_piece_changes_only_at_the_end(
        Tubes kind, int from, int to, float startAngle, float endAngle, float halfway)
    {
        var (level, i, j) = Rotatable(kind, from);
        using var play = BoardDriver.Open(level);
        var piece = play.Board.GetGameBoardElement(play.Board.GetLevelSize() - 1 - j, i)!;
        Assert.Equal(startAngle, Angle(play, i, j), 2);
        var taps = play.Game.Backend.Audio.Played.Count;

        play.Tap(i, j);
        play.Game.RunFor(Turn / 2);
        // The window leaves room for easing and frame steps. From -90 to 0 it runs from -110 to
        // -25, so a drawing that has already arrived fails; the next check rules out one that has
        // not started.
        Assert.InRange(Angle(play, i, j), Math.Min(halfway, startAngle) - 20, Math.Max(halfway, startAngle) + 20);
        Assert.NotEqual(startAngle, Angle(play, i, j), 1);
        Assert.Equal(from, piece.rotationsNumber);
        Assert.True(play.Tile(i, j)!.GetComponent<RotateBlock>()!.rotating);

        // Stops one frame short of the full turn, where the index must still be the old one; the
        // two frames after it cross the end. Together they pin the change to the end of the turn.
        play.Game.RunFor(Turn / 2 - Frames(1));
        Assert.Equal(from, piece.rotationsNumber);
        play.Game.RunFor(Frames(2));
        Assert.Equal(to, piece.rotationsNumber);
        Assert.Equal(endAngle, Angle(play, i, j), 2);
        Assert.False(play.Tile(i, j)!.GetComponent<RotateBlock>()!.rotating);
        // Single fails on a second sound as well as on none.
        Assert.Equal("sounds/tap.wav", play.Game.Backend.Audio.Played.Skip(taps).Single());
    }

    [Fact]
    public void A_second_tap_during_a_turn_steps_again_and_each_turn_writes_the_index_it_finds_when_it_ends()
    {
        var (level, i, j) = Rotatable(Tubes.ANGLE, 0);
        using var play = BoardDriver.Open(level);
        var piece = play.Board.GetGameBoardElement(play.Board.GetLevelSize() - 1 - j, i)!;
        var turn = play.Tile(i, j)!.GetComponent<RotateBlock>()!;

        play.Tap(i, j);
        play.Game.RunFor(0.1 - Frames(2));
        play.Tap(i, j);
        // The component has counted both taps while the model has not moved yet.
        Assert.Equal(2, turn.rotation);
        Assert.Equal(0, piece.rotationsNumber);

        // The index jumps from 0 to 2 without showing 1, because the first turn to end writes the
        // component's current rotation, not the step it began with.
        play.Game.RunUntil(() => piece.rotationsNumber != 0, 1);
        Assert.Equal(2, piece.rotationsNumber);
        Assert.NotEqual(-180f, Angle(play, i, j), 1);

        play.Game.RunUntil(() => !turn.rotating && Math.Abs(Angle(play, i, j) - 180f) < 0.01f, 1);
        Assert.Equal(2, piece.rotationsNumber);
        // Taking the absolute value accepts both sides of the half turn, so -179.999 counts as
        // 180.
        Assert.Equal(180f, Math.Abs(Angle(play, i, j)), 2);
    }

    [Theory]
    [MemberData(nameof(SlidingTests.Guards), MemberType = typeof(SlidingTests))]
    public void While_a_guard_holds_a_tap_turns_nothing_and_plays_nothing(string guard)
    {
        var (level, i, j) = Rotatable(Tubes.ANGLE, 0);
        using var play = BoardDriver.Open(level);
        SlidingTests.Hold(play, guard);
        var piece = play.Board.GetGameBoardElement(play.Board.GetLevelSize() - 1 - j, i)!;
        // Counted after Hold, so a sound made by opening the market would not disturb the
        // comparison.
        var sounds = play.Game.Backend.Audio.Played.Count;

        play.Tap(i, j);
        // Two turn lengths would let a wrongly accepted turn finish and show up in the index.
        play.Game.RunFor(Turn * 2);

        Assert.Equal(0, piece.rotationsNumber);
        Assert.Equal(0, play.Tile(i, j)!.GetComponent<RotateBlock>()!.rotation);
        Assert.Equal(sounds, play.Game.Backend.Audio.Played.Count);
    }

    /// <summary>
    /// Converts a number of frames to game seconds, for stopping just before or after a moment.
    /// </summary>
    private static double Frames(int frames) => frames * GameHarness.FrameSeconds;
}
