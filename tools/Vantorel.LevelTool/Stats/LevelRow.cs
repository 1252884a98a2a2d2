using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>One level measured: its record, its difficulty, what it holds and uses, and the effort it takes.</summary>
internal sealed record LevelRow(int Number, WorldLevel Level, LevelMeasure Measure, LevelAnalysis Analysis, LevelEffort Effort)
{
    /// <summary>Whether the level has the mechanic in play: held, or for those that count only so, used by the solution.</summary>
    public bool Plays(Mechanics mechanic) =>
        ((Curriculum.UsedByMoves & mechanic) != 0 ? Analysis.Used : Analysis.OnBoard).HasFlag(mechanic);

    /// <summary>Whether every shortest solution makes use of the mechanic.</summary>
    public bool Needs(Mechanics mechanic) => Effort.Needed.HasFlag(mechanic);

    /// <summary>The mechanics beyond sliding, those the stored solution uses marked with a star, those every shortest one needs with "!".</summary>
    public string Mechanics()
    {
        var names = new List<string>();
        foreach (var mechanic in Enum.GetValues<Mechanics>())
        {
            if (mechanic != Core.Mechanics.None && Analysis.OnBoard.HasFlag(mechanic))
            {
                names.Add(Needs(mechanic) ? mechanic + "!" : Analysis.Used.HasFlag(mechanic) ? mechanic + "*" : mechanic.ToString());
            }
        }

        return names.Count == 0 ? "sliding" : string.Join(", ", names);
    }
}
