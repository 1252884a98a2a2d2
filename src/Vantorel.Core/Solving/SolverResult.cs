namespace Vantorel.Core;

/// <summary>What a search found: a shortest solution, or none within its limits, and what it cost.</summary>
public sealed class SolverResult
{
    public SolverResult(IReadOnlyList<SolutionSegment>? solution, long movesTried, int positionsKept, bool gaveUp)
    {
        Solution = solution;
        MovesTried = movesTried;
        PositionsKept = positionsKept;
        GaveUp = gaveUp;
    }

    /// <summary>A shortest solution; empty when the board is solved already; null when none was found.</summary>
    public IReadOnlyList<SolutionSegment>? Solution { get; }

    /// <summary>Moves the search played, onto positions new or met before: the work it took.</summary>
    public long MovesTried { get; }

    /// <summary>Distinct positions the search kept to search on from.</summary>
    public int PositionsKept { get; }

    /// <summary>True when the search stopped at its budget, or met a board too large for it, before it could decide.</summary>
    public bool GaveUp { get; }
}
