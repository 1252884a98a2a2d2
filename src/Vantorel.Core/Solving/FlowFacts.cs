namespace Vantorel.Core;

/// <summary>What the flow does in one position.</summary>
/// <param name="Solved">The flow reaches an outlet through its opening in the outlet's colour.</param>
/// <param name="Length">Cells the flow passes, a cell passed twice counted twice, the source included.</param>
/// <param name="Used">What the flow makes use of: a crossing or double corner passed twice, a portal jump, a switcher.</param>
/// <param name="Colour">The flow's colour where the walk ended.</param>
internal readonly record struct FlowFacts(bool Solved, int Length, Mechanics Used, Colors Colour);
