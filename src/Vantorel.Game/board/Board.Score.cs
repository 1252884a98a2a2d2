using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// Moves against par: the count is the move log's, so a move is what undo takes back and undo takes it off the count.
/// A pass records the count with the level, and the level-completed moment says how it went.
/// </summary>
public sealed partial class Board
{
    public LevelScores scores = null!;

    /// <summary>The line under the level-completed words: the pass's moves against par, or that help solved it.</summary>
    public LocalizedText? levelResultText;

    /// <summary>The level whose solution was last played back; its pass is one with help.</summary>
    private int playbackLevel = -1;

    /// <summary>The proven shortest solution's length of the level on the board; 0 when there is none.</summary>
    public int Par => gameIsOver || worldLevel is null ? 0 : worldLevel.levelComplexity;

    /// <summary>How the last pass on this board went; null before the first.</summary>
    public LevelResult? LastResult { get; private set; }

    /// <summary>A hint's picture or a playback helped with the level on the board.</summary>
    private bool HelpedThisLevel => lastHintUsedLevel == levelManager.levelNumber || playbackLevel == levelManager.levelNumber;

    /// <summary>Stores the pass's count; called inside the pass's write, so count and level reach the disk together.</summary>
    private void RecordScore(int level) => LastResult = scores.Record(level, MovesPlayed, Par, HelpedThisLevel);

    private void ShowLevelResult()
    {
        if (levelResultText is null || LastResult is not { } result) return;
        switch (result.Mark)
        {
            case LevelMark.Perfect:
                levelResultText.SetKey(result.Moves == 1 ? "level_perfect_one" : "level_perfect", result.Moves);
                break;
            case LevelMark.Solved:
                levelResultText.SetKey("level_solved_in", result.Moves, result.Par);
                break;
            default:
                levelResultText.SetKey("level_solved_helped");
                break;
        }
    }
}
