/*
 * Draws a number of moves from the plan's target, then repeatedly lists the legal moves, weighs
 * each with Weight and plays one at random on the caller's grid. The weights favour moves that
 * exercise the mechanics the plan needs and rule out sliding straight back.
 */
namespace Vantorel.Core;

/// <summary>
/// Mixes a solved board up by playing random moves backwards from it. Every move is a player's move and each has
/// a move that undoes it, so the mixed board can always be solved again.
/// </summary>
internal static class Scrambler
{
    public static void Scramble(PieceGrid grid, LevelPlan plan, Rng rng)
    {
        var steps = rng.Between(plan.TargetMoves, plan.TargetMoves * 3);
        var moves = new List<SolutionSegment>();
        var weights = new List<double>();
        SolutionSegment? last = null;
        // Goes on past the drawn count while the flow is still complete, up to three times that
        // count: 5 steps may grow to 15.
        for (var step = 0; step < steps || (grid.MakePath() && step < steps * 3); step++)
        {
            moves.Clear();
            grid.AddLegalMoves(moves);
            weights.Clear();
            foreach (var move in moves)
            {
                weights.Add(Weight(grid, plan, move, last));
            }

            var total = weights.Sum();
            // Also covers an empty move list, whose sum is 0 and for which moves[^1] would throw.
            if (total <= 0)
            {
                return;
            }

            var pick = rng.Next(1_000_000) / 1_000_000.0 * total;
            var chosen = moves[^1];
            for (var k = 0; k < moves.Count; k++)
            {
                pick -= weights[k];
                if (pick < 0)
                {
                    chosen = moves[k];
                    break;
                }
            }

            grid.Play(chosen);
            last = chosen;
        }
    }

    private static double Weight(PieceGrid grid, LevelPlan plan, SolutionSegment move, SolutionSegment? last)
    {
        if (move.IsTurn)
        {
            if (grid.IsTurnable(move.x, move.y))
            {
                return 1.5;
            }

            return (plan.Needed & Mechanics.Platform) != 0 ? 6 : 0;
        }

        // A slide from (2, 1) to (3, 1) followed by one from (3, 1) back to (2, 1) would cancel
        // out, so it gets no weight.
        if (last is { IsTurn: false } previous && previous.x + previous.dx == move.x && previous.y + previous.dy == move.y
            && move.dx == -previous.dx && move.dy == -previous.dy)
        {
            return 0;
        }

        // Sliding a piece onto the turning cell gives a later platform turn something to turn.
        if ((plan.Needed & Mechanics.Platform) != 0 && grid.TurningCell == (move.x + move.dx, move.y + move.dy))
        {
            return 3;
        }

        return 1;
    }
}
