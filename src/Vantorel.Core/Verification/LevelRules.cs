/*
 * Judges one level by running a chain of checks that append sentences to a problem list created in
 * Check. The board comes first, and its problems end the run, because the later checks read a
 * LevelAnalysis of that board. The solution, curriculum and tutorial checks then share this
 * analysis and add to the same list. The costly Solver search runs last, and only while the list
 * is still empty. No state outlives a call, which suits LevelVerifier calling Check from a
 * parallel loop.
 */
namespace Vantorel.Core;

/// <summary>
/// The rules every shipped level keeps beyond the file format: the board, the stored solution replayed under the
/// player's rules, the teaching order, and the extra care the tutorial levels need.
/// </summary>
public static class LevelRules
{
    /// <summary>Positions the proof may visit before it gives up: far beyond what any shipped level needs.</summary>
    public const long ProofBudget = 5_000_000;

    /// <summary>The problems of one level, each a short sentence; empty when the level keeps every rule.</summary>
    /// <param name="proveShortest">Also prove by search that no shorter solution exists.</param>
    /// <param name="proofBudget">The proof gives up, and says so, after this many positions.</param>
    public static List<string> Check(int number, WorldLevel level, bool proveShortest = true, long proofBudget = ProofBudget)
    {
        var problems = new List<string>();
        CheckBoard(level, problems);
        if (problems.Count > 0)
        {
            return problems;
        }

        var analysis = LevelAnalysis.Of(level);
        CheckSolution(level, analysis, problems);
        CheckCurriculum(number, level, analysis, problems);
        if (LevelNumbers.IsTutorial(number))
        {
            CheckTutorial(number, level, analysis, problems);
        }

        // The proof rests on the earlier checks: only a stored solution that replays legally and
        // completes the flow on its last move gives an upper limit to search below.
        if (problems.Count == 0 && proveShortest)
        {
            // One move less than the stored count is the search limit, so anything found is
            // shorter. A stored solution of 6 moves is searched to depth 5; one of 1 move gives
            // limit 0, where the solver tests the starting grid and its loop never runs.
            var shorter = new Solver(level.solution.Count - 1, proofBudget).Solve(level);
            // GaveUp has to be asked first: Solution is null both after a search cut short and
            // after one that ruled out every shorter solution, and only the second proves
            // anything.
            if (shorter.GaveUp)
            {
                problems.Add("the search gave up before it could show that the stored solution is a shortest one");
            }
            else if (shorter.Solution != null)
            {
                problems.Add($"the stored solution has {level.solution.Count} moves, but {shorter.Solution.Count} suffice");
            }
            else if (level.levelComplexity != level.solution.Count)
            {
                // Reached once no shorter solution exists, so the stored count is the minimum and
                // levelComplexity has to equal it.
                problems.Add($"line 1 gives {level.levelComplexity}, but the shortest solution has {level.solution.Count} move{(level.solution.Count == 1 ? "" : "s")}");
            }
        }

        return problems;
    }

    /// <summary>
    /// Height serves as the size in both directions. An unsupported size returns before any cell is
    /// decoded; the other problems accumulate, so one run can report several.
    /// </summary>
    private static void CheckBoard(WorldLevel level, List<string> problems)
    {
        var n = level.height;
        if (n is not (4 or 5))
        {
            problems.Add($"the board is {n} by {n}; the board has pictures for 4 by 4 and 5 by 5 only");
            return;
        }

        var platforms = 0;
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                var cell = CellCode.Decode(level.CodeAt(x, y));
                if (cell.kind == CellKind.PLATFORM)
                {
                    platforms++;
                }

                if (cell.kind == CellKind.COLOR_SWITCHER)
                {
                    CheckSwitcher(x, y, cell, problems);
                }
            }
        }

        if (platforms > 1)
        {
            problems.Add($"{platforms} rotating platforms; the board keeps one");
        }

        var grid = PieceGrid.FromLevel(level);
        // With exactly one platform on the board, a null TurningCell means that it has no cell on
        // the board to turn. With several platforms the count above is the problem reported
        // instead.
        if (platforms == 1 && grid.TurningCell == null)
        {
            problems.Add("the rotating platform faces off the board");
        }

        CheckCells(grid, level.freezedCells, "frozen", problems);
        CheckCells(grid, level.rotatedCells, "rotatable", problems);
        foreach (var cell in level.rotatedCells)
        {
            if (level.IsFrozen((int)cell.X, (int)cell.Y))
            {
                problems.Add($"cell ({cell.X}, {cell.Y}) is listed both as frozen and as rotatable");
            }
        }
    }

    private static void CheckSwitcher(int x, int y, CellCode cell, List<string> problems)
    {
        var top = CellCode.getColorFromCode(cell.TopOrRightDigit);
        var bottom = CellCode.getColorFromCode(cell.BottomOrLeftDigit);
        if (top == bottom || !PieceCodes.FlowColours.Contains(top) || !PieceCodes.FlowColours.Contains(bottom))
        {
            problems.Add($"the switcher at ({x}, {y}) joins {top} and {bottom}; a switcher joins two of blue, green and pink");
        }

        if (cell.rotation > 3)
        {
            problems.Add($"the switcher at ({x}, {y}) has rotation {cell.rotation}, outside 0 to 3");
        }
    }

    /// <summary>
    /// The word in what goes into the messages and also selects a rule: the piece type is tested
    /// only when it is exactly "rotatable", so rewording the caller's argument would switch that
    /// test off.
    /// </summary>
    private static void CheckCells(PieceGrid grid, IReadOnlyList<System.Numerics.Vector2> cells, string what, List<string> problems)
    {
        var seen = new HashSet<(int, int)>();
        foreach (var cell in cells)
        {
            var x = (int)cell.X;
            var y = (int)cell.Y;
            // The casts cut off fractions, so comparing back catches them: 1.5 becomes 1 and is
            // refused. Skipping the cell here also keeps bad coordinates away from the gameBoard
            // index below.
            if (x != cell.X || y != cell.Y || !grid.IsInside(x, y))
            {
                problems.Add($"the {what} cell ({cell.X}, {cell.Y}) lies off the board");
                continue;
            }

            // A repeated cell is still examined below, so a cell listed twice that holds no block
            // yields both problems each time it recurs.
            if (!seen.Add((x, y)))
            {
                problems.Add($"the {what} cell ({x}, {y}) is listed twice");
            }

            var piece = grid.gameBoard[x][y];
            if (piece == null || grid.IsFreeCell(x, y))
            {
                problems.Add($"the {what} cell ({x}, {y}) holds no block");
            }
            else if (what == "rotatable" && (piece is EmptyTube || piece is not (Tube or Angle)))
            {
                problems.Add($"the rotatable cell ({x}, {y}) holds a {piece.getTubesType()}; rotatable cells hold straight pieces or corners");
            }
        }
    }

    /// <summary>
    /// Reports the start or an illegal move and stops there, since what follows has meaning only
    /// for a solution played to its end.
    /// </summary>
    private static void CheckSolution(WorldLevel level, LevelAnalysis analysis, List<string> problems)
    {
        var count = level.solution.Count;
        if (analysis.SolvedAtStart)
        {
            problems.Add("the flow is complete at the start");
            return;
        }

        if (!analysis.AllMovesLegal)
        {
            // MovesPlayed counts the moves accepted before the refusal, so it is also the
            // zero-based index of the refused one: after 2 accepted moves, solution[2] is reported
            // as move 3.
            var move = level.solution[analysis.MovesPlayed];
            problems.Add($"move {analysis.MovesPlayed + 1} ({move}) on line {LevelLines.Move(level, analysis.MovesPlayed)} is not one the player can make");
            return;
        }

        // FirstCompletingMove counts from 1, with 0 for a flow that never completes. A value of 3
        // in a solution of 5 means two needless moves; a value equal to the count is the wanted
        // case.
        if (analysis.FirstCompletingMove != 0 && analysis.FirstCompletingMove < count)
        {
            problems.Add($"the flow is complete after move {analysis.FirstCompletingMove} of {count}");
        }
        else if (!analysis.SolvedAtEnd)
        {
            problems.Add("the flow is not complete after the last move");
        }

        if (analysis.PlatformStartsStuck)
        {
            problems.Add("the platform starts beside a piece a touch does not visibly turn");
        }
    }

    private static void CheckCurriculum(int number, WorldLevel level, LevelAnalysis analysis, List<string> problems)
    {
        var size = Curriculum.SizeOf(number);
        if (level.height != size)
        {
            problems.Add($"the board is {level.height} by {level.height}; level {number} is {size} by {size}");
        }

        // Masks out the mechanics available by this level; any bit left is one the board holds too
        // soon.
        var early = analysis.OnBoard & ~Curriculum.Available(number);
        if (early != Mechanics.None)
        {
            problems.Add($"holds {early} before its time");
        }

        if (number >= Curriculum.FIRST_LEVEL_WITHOUT_SMALL_WINDOW && analysis.SmallWindow)
        {
            problems.Add($"the solution stays inside {analysis.WindowRows} by {analysis.WindowColumns} cells; from level {Curriculum.FIRST_LEVEL_WITHOUT_SMALL_WINDOW} on it must range wider than 2 by 3");
        }

        var introduced = Curriculum.IntroducedAt(number);
        // One introduced mechanic in ShownByMoves is enough to judge the whole set by what the
        // solution uses rather than by what lies on the board. Either way, a single matching bit
        // satisfies the test below.
        var byMoves = (introduced & Curriculum.ShownByMoves) != 0;
        var shown = byMoves ? analysis.Used : analysis.OnBoard;
        if (introduced != Mechanics.None && (shown & introduced) == 0)
        {
            problems.Add($"introduces {introduced} but does not {(byMoves ? "use" : "hold")} it");
        }

        // SolvedAtEnd guards the lookup, because the last cell of the path is the outlet only when
        // the flow is complete. This method runs even after CheckSolution has found problems.
        if ((analysis.OnBoard & Mechanics.Colours) != 0 && analysis.SolvedAtEnd)
        {
            var outlet = analysis.FinalPath[^1];
            // The colour that arrives is compared with that of the start valve; equal colours are
            // reported.
            var reached = analysis.FinalGrid.gameBoard[outlet.x][outlet.y]!.color;
            if (reached == analysis.FinalGrid.startValveColor)
            {
                problems.Add("a colour level whose flow reaches its outlet without needing a switcher");
            }
        }
    }

    /// <summary>
    /// The tutorial shows one move at a time with the hand on the cell of the move, so every cell takes part in
    /// one move at most, the hand must be able to show each move, and the first one is a slide or a turn in place.
    /// </summary>
    private static void CheckTutorial(int number, WorldLevel level, LevelAnalysis analysis, List<string> problems)
    {
        // Built afresh from the level, because the first move must be judged on the starting
        // position and not on the analysis's final grid.
        var grid = PieceGrid.FromLevel(level);
        var cells = new HashSet<(int, int)>();
        for (var k = 0; k < level.solution.Count; k++)
        {
            var move = level.solution[k];
            // A turn claims one cell, a slide both its start and its destination. After a slide
            // from (1, 1) to (2, 1), a later move touching either cell is reported, so the same
            // block cannot slide twice.
            if (!cells.Add((move.x, move.y)) || (!move.IsTurn && !cells.Add((move.x + move.dx, move.y + move.dy))))
            {
                problems.Add($"tutorial move {k + 1} ({move}) uses a cell an earlier move used");
            }

            if (!move.IsTurn && move.x + move.dx == 0 && move.y + move.dy == 0)
            {
                problems.Add($"tutorial move {k + 1} ({move}) ends on the top-left cell, where the hand cannot show it");
            }
        }

        // Returning here protects the read of solution[0] below, which would throw on an empty
        // list.
        if (level.solution.Count == 0)
        {
            problems.Add($"the tutorial has no move for the hand to show (the count on line {LevelLines.SolutionCount(level)})");
            return;
        }

        var first = level.solution[0];
        // A turn on a cell that is not itself turnable is taken as a platform turn. IsInside comes
        // first so that IsTurnable is asked only about cells on the board.
        if (first.IsTurn && grid.IsInside(first.x, first.y) && !grid.IsTurnable(first.x, first.y))
        {
            problems.Add("the tutorial starts with a platform turn, which the hand cannot show");
        }

        var teaches = number switch
        {
            LevelNumbers.SECOND_TUTORIAL_LEVEL_NUMBER => Mechanics.Turning,
            LevelNumbers.THIRD_TUTORIAL_LEVEL_NUMBER => Mechanics.Platform,
            LevelNumbers.FOURTH_TUTORIAL_LEVEL_NUMBER => Mechanics.Colours,
            _ => Mechanics.None,
        };
        if (number == LevelNumbers.FIRST_TUTORIAL_LEVEL_NUMBER && analysis.OnBoard != Mechanics.None)
        {
            problems.Add($"the sliding tutorial holds {analysis.OnBoard}");
        }

        // Only the first move counts here; a turn later in the solution does not satisfy the rule.
        if (teaches == Mechanics.Turning && !first.IsTurn)
        {
            problems.Add("the turning tutorial does not start with a turn");
        }
    }
}
