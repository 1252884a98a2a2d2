using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>One level measured: its record, its difficulty and what it holds and uses.</summary>
internal sealed record LevelRow(int Number, WorldLevel Level, LevelMeasure Measure, LevelAnalysis Analysis)
{
    /// <summary>Whether the level has the mechanic in play: held, or for those that count only so, used by the solution.</summary>
    public bool Plays(Mechanics mechanic) =>
        ((Curriculum.UsedByMoves & mechanic) != 0 ? Analysis.Used : Analysis.OnBoard).HasFlag(mechanic);

    /// <summary>The mechanics beyond sliding, those the solution uses marked with a star.</summary>
    public string Mechanics()
    {
        var names = new List<string>();
        foreach (var mechanic in Enum.GetValues<Mechanics>())
        {
            if (mechanic != Core.Mechanics.None && Analysis.OnBoard.HasFlag(mechanic))
            {
                names.Add(Analysis.Used.HasFlag(mechanic) ? mechanic + "*" : mechanic.ToString());
            }
        }

        return names.Count == 0 ? "sliding" : string.Join(", ", names);
    }
}
