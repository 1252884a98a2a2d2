/*
 * Checks level generation from the outside: seed and number settle a level, a generated level
 * passes the rule check, and a shape handed in is not made again. Levels are compared as written
 * text or by LevelShape.Of, which a left-to-right mirror leaves unchanged.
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
        // Each call gets its own generator and an empty set, so only the seed can make the results
        // differ.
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
        // The set now holds the first level's shape, which the second level must not repeat.
        var next = generator.Generate(44, new HashSet<string> { LevelShape.Of(level) });
        Assert.NotEqual(LevelShape.Of(level), LevelShape.Of(next));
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
