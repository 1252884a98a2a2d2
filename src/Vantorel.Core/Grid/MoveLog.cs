namespace Vantorel.Core;

/// <summary>
/// The moves played on a grid since its level was laid out, newest last, so they can be taken back one by one to
/// the very layout the level started from. The grid makes each move itself; the log only remembers them.
/// </summary>
public sealed class MoveLog
{
    private readonly List<SolutionSegment> played = new();

    public int Count => played.Count;

    /// <summary>The moves in the order they were played.</summary>
    public IReadOnlyList<SolutionSegment> Moves => played;

    /// <summary>Remembers a move the grid has just made.</summary>
    public void Played(SolutionSegment move) => played.Add(move);

    /// <summary>Takes the last move back on the grid; the move taken back, or null when none is left.</summary>
    public SolutionSegment? Undo(PieceGrid grid)
    {
        if (played.Count == 0)
        {
            return null;
        }

        var move = played[^1];
        played.RemoveAt(played.Count - 1);
        grid.Undo(move);
        return move;
    }

    public void Clear() => played.Clear();
}
