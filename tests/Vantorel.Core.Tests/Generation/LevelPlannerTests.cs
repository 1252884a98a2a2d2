using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class LevelPlannerTests
{
    /// <summary>
    /// For any seed every mechanic stays in play after its entry at its planned share, never out of play for more
    /// than the largest gap, with no more move mechanics in a level than allowed; tutorials hold only what they teach.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2026UL)]
    [InlineData(987654321UL)]
    public void Every_mechanic_keeps_its_share_and_comes_back_in_time(ulong seed)
    {
        var plans = LevelPlanner.PlanAll(seed);
        Assert.Equal(LevelNumbers.TOTAL_LEVELS_COUNT, plans.Count);
        foreach (var (mechanic, share) in Curriculum.Shares)
        {
            var entry = Curriculum.EntryOf(mechanic);
            var holding = plans.Where(plan => plan.Number > entry && plan.Has(mechanic)).Select(plan => plan.Number).ToList();
            var after = LevelNumbers.TOTAL_LEVELS_COUNT - 1 - entry;
            Assert.InRange(holding.Count / (double)after, share - 0.04, share + 0.06);
            var gaps = holding.Prepend(entry).Append(LevelNumbers.TOTAL_LEVELS_COUNT).Zip(holding.Append(LevelNumbers.TOTAL_LEVELS_COUNT), (a, b) => b - a - 1);
            Assert.True(gaps.Max() <= Curriculum.MAX_GAP, $"{mechanic} is out of play for {gaps.Max()} levels");
            Assert.DoesNotContain(plans.Where(plan => plan.Number < entry), plan => plan.Has(mechanic));
        }

        foreach (var plan in plans)
        {
            Assert.Equal(plan.Needed, plan.Needed & plan.OnBoard);
            Assert.True(BitCount(plan.OnBoard & Curriculum.UsedByMoves) <= Curriculum.MaxMoveMechanics(plan.Number), $"level {plan.Number} holds {plan.OnBoard}");
            if (plan.IsTutorial)
            {
                Assert.Equal(Curriculum.IntroducedAt(plan.Number), plan.OnBoard);
            }
        }
    }

    private static int BitCount(Mechanics mechanics) => System.Numerics.BitOperations.PopCount((uint)mechanics);
}
