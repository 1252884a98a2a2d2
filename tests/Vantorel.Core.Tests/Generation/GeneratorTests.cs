/*
 * Tests level generation from seed to finished board. Levels are compared either as the text
 * LevelWriter makes of them, which shows up any difference, or by LevelShape, which counts a
 * mirror image as the same board. One test goes below LevelGenerator and runs PathBuilder and
 * BoardFiller itself on a sketch, because the effect of shrinking can only be measured by filling
 * the same attempt twice.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class GeneratorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(44)]
    [InlineData(85)]
    public void A_seed_makes_the_same_level_every_time(int number)
    {
        // Each call gets a new generator and an empty set, so only the seed and the number can
        // make the texts agree or differ.
        var first = LevelWriter.Write(new LevelGenerator(5).Generate(number, new HashSet<string>()));
        var again = LevelWriter.Write(new LevelGenerator(5).Generate(number, new HashSet<string>()));
        var other = LevelWriter.Write(new LevelGenerator(6).Generate(number, new HashSet<string>()));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_generated_level_keeps_the_rules_and_avoids_the_shapes_it_is_given()
    {
        var generator = new LevelGenerator(5);
        var level = generator.Generate(44, new HashSet<string>());
        Assert.Empty(LevelRules.Check(44, level));
        // With an empty set this call would repeat the level above, so a new shape shows that the
        // set was heeded.
        var next = generator.Generate(44, new HashSet<string> { LevelShape.Of(level) });
        Assert.NotEqual(LevelShape.Of(level), LevelShape.Of(next));
    }

    /// <summary>
    /// A late board that has failed many attempts moves fewer cells, round two free ones, so that its positions fit
    /// what an attempt may map.
    /// </summary>
    [Fact]
    public void A_shrunk_late_board_moves_fewer_cells_round_two_free_ones()
    {
        var plan = new LevelGenerator(2026).Plans[273];
        (int moving, int free)? Fill(int attempt, int shrink)
        {
            // The random stream depends on seed, level and attempt but not on shrink, so both
            // fills of an attempt start from the same path.
            var rng = Rng.For(2026, plan.Number, attempt);
            var sketch = new Sketch(plan.Size);
            if (PathBuilder.TryBuild(sketch, plan, rng) is not { } path || !BoardFiller.Fill(sketch, path, plan, rng, shrink))
            {
                return null;
            }

            // Cell k maps to row k / Size and column k % Size; on a board of size 5, k = 7 is (1,
            // 2).
            var cells = Enumerable.Range(0, plan.Size * plan.Size).Select(k => (x: k / plan.Size, y: k % plan.Size)).ToList();
            return (cells.Count(c => !sketch.Frozen[c.x, c.y]), cells.Count(c => CellCode.Decode(sketch.Codes[c.x, c.y]).kind == CellKind.FREE));
        }

        var pairs = Enumerable.Range(0, 3000).Select(attempt => (full: Fill(attempt, 0), shrunk: Fill(attempt, 6)))
            .Where(pair => pair.full != null && pair.shrunk != null).ToList();
        // Assert.All passes on an empty list, so this minimum keeps the checks below from
        // succeeding on nothing.
        Assert.True(pairs.Count >= 20, $"{pairs.Count} boards filled");
        Assert.All(pairs, pair => Assert.Equal(2, pair.shrunk!.Value.free));
        Assert.Contains(pairs, pair => pair.full!.Value.free == 3);
        Assert.True(pairs.Average(pair => pair.full!.Value.moving - pair.shrunk!.Value.moving) >= 4);
    }

    [Fact]
    public void A_mirror_image_has_the_same_shape_and_another_board_does_not()
    {
        var three = LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, "3")), "3");
        var four = LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, "4")), "4");
        Assert.Equal(LevelShape.Of(three), LevelShape.Of(Mirror.LeftToRight(three)));
        Assert.NotEqual(LevelShape.Of(three), LevelShape.Of(four));
    }
}
