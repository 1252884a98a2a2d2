using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>The words of the map lantern's tooltip: what energy is for, and how many passed levels bring the next unit.</summary>
public sealed class EnergyTip : Component
{
    public const string Key = "energy_next_tooltip";

    public EnergyManager energy = null!;
    public LocalizedText words = null!;

    private int shown = -1;

    /// <summary>The levels still to pass for the next unit at the rate in force: never fewer than one.</summary>
    public int LevelsToNext => Math.Max(1, energy.getEnergyCount - energy.completedLevelsCount);

    protected override void Update()
    {
        if (LevelsToNext == shown) return;
        shown = LevelsToNext;
        words.SetKey(Key, shown);
    }
}
