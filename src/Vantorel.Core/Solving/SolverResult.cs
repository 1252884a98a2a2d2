namespace Vantorel.Core;

/// <summary>What a search found: a shortest solution, or none within its limits, and what it cost.</summary>
public sealed class SolverResult
{
    public SolverResult(IReadOnlyList<SolutionSegment>? solution, long nodesVisited, int statesSeen, bool gaveUp)
    {
        Solution = solution;
        NodesVisited = nodesVisited;
        StatesSeen = statesSeen;
        GaveUp = gaveUp;
    }

    /// <summary>A shortest solution; empty when the board is solved already; null when none was found.</summary>
    public IReadOnlyList<SolutionSegment>? Solution { get; }

    /// <summary>Positions the search stepped into, repeats included: the work it took.</summary>
    public long NodesVisited { get; }

    /// <summary>Distinct positions the search expanded.</summary>
    public int StatesSeen { get; }

    /// <summary>True when the search stopped at its node budget before it could decide.</summary>
    public bool GaveUp { get; }
}
