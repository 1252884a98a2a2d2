namespace Vantorel.Core;

/// <summary>What one level of the sequence is to be: its size, what its board holds and what its solution must use.</summary>
/// <param name="Number">The level number, from 0.</param>
/// <param name="Size">N for an N by N board.</param>
/// <param name="OnBoard">Mechanics the board holds.</param>
/// <param name="Needed">Mechanics the shortest solution must make use of (a subset of <paramref name="OnBoard"/>).</param>
/// <param name="TargetMoves">The length of shortest solution aimed at.</param>
/// <param name="TargetPositions">The positions within that length aimed at.</param>
public sealed record LevelPlan(int Number, int Size, Mechanics OnBoard, Mechanics Needed, int TargetMoves, int TargetPositions)
{
    public bool IsTutorial => LevelNumbers.IsTutorial(Number);

    public bool Has(Mechanics mechanic) => (OnBoard & mechanic) != 0;

    public bool Needs(Mechanics mechanic) => (Needed & mechanic) != 0;
}
