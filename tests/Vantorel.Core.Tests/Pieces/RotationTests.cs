/*
 * Checks how a piece's rotation changes and what a copy carries over. rotate steps within the
 * positions of the kind, while setRotation stores any number as given, so a piece can hold a
 * rotation its table does not know. Switchers derive their current halves from their start halves
 * and the rotation, and Clone has to keep both pairs consistent.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class RotationTests
{
    [Theory]
    [InlineData("Tube", 2, 1)]
    [InlineData("Tube", 3, 0)]
    [InlineData("Tube", 1, 0)]
    [InlineData("Angle", 3, 0)]
    [InlineData("DoubleTube", 1, 0)]
    [InlineData("DoubleAngle", 0, 1)]
    [InlineData("PortalTube", 3, 0)]
    [InlineData("EmptyTube", 0, 1)]
    [InlineData("ValveTube", 2, 2)]
    [InlineData("EndTube", 3, 3)]
    public void Rotate_steps_modulo_the_kind_and_sources_and_outlets_stay(string kind, int start, int after)
    {
        // The step is (rotation + 1) modulo the position count: a Tube at 2 goes to 3 % 2 = 1.
        // Valves and end tubes must skip it, as their counts are 0 and 1: a modulo by 0 would
        // throw, and by 1 would turn 3 into 0.
        var piece = DirectionTableTests.Make(kind, start);
        piece.rotate();
        Assert.Equal(after, piece.getRotation());
        Assert.Equal(start, piece.getStartRotation());
    }

    [Fact]
    public void A_straight_piece_beyond_its_rotations_passes_nothing_until_turned()
    {
        var tube = new Tube(2);
        Assert.Equal(Direction.NO_WAY, tube.getDirection(Direction.UP));
        Assert.Equal(Direction.NO_WAY, tube.getDirection(Direction.RIGHT));
        // Turning brings the rotation back into range, from 2 to 1, where the tube joins LEFT and
        // RIGHT.
        tube.rotate();
        Assert.Equal(Direction.LEFT, tube.getDirection(Direction.RIGHT));
    }

    [Fact]
    public void SetRotation_stores_the_value_without_modulo()
    {
        var angle = new Angle(0);
        angle.setRotation(5);
        Assert.Equal(5, angle.getRotation());
        Assert.All(new[] { Direction.UP, Direction.DOWN, Direction.RIGHT, Direction.LEFT }, side => Assert.Equal(Direction.NO_WAY, angle.getDirection(side)));
        angle.rotate();
        // (5 + 1) % 4 = 2.
        Assert.Equal(2, angle.getRotation());
    }

    [Fact]
    public void A_switcher_swaps_its_halves_at_rotations_two_and_three()
    {
        var switcher = new ColorSwitcher(2, Colors.BLUE, Colors.GREEN);
        Assert.Equal((Colors.GREEN, Colors.BLUE), (switcher.getTopOrRightColor(), switcher.getBottomOrLeftColor()));
        switcher.setRotation(0);
        Assert.Equal((Colors.BLUE, Colors.GREEN), (switcher.topOrRightColor, switcher.bottomOrLeftColor));
        switcher.rotate();
        Assert.Equal((Colors.BLUE, Colors.GREEN), (switcher.topOrRightColor, switcher.bottomOrLeftColor));
        switcher.rotate();
        Assert.Equal((Colors.GREEN, Colors.BLUE), (switcher.topOrRightColor, switcher.bottomOrLeftColor));
        // The halves still read GREEN and BLUE, as they did at rotation 2 just before.
        switcher.setRotation(7);
        Assert.Equal((Colors.GREEN, Colors.BLUE), (switcher.topOrRightColor, switcher.bottomOrLeftColor));
    }

    [Fact]
    public void A_copied_switcher_keeps_all_four_colours_and_stays_in_step()
    {
        var switcher = new ColorSwitcher(0, Colors.PINK, Colors.BLUE);
        // At rotation 3 the current halves are swapped to BLUE and PINK. A copy that took them as
        // its start halves would swap them the wrong way round from then on.
        switcher.setRotation(3);
        var copy = (ColorSwitcher)switcher.Clone();
        Assert.Equal((switcher.startTopOrRightColor, switcher.startBottomOrLeftColor), (copy.startTopOrRightColor, copy.startBottomOrLeftColor));
        Assert.Equal((switcher.topOrRightColor, switcher.bottomOrLeftColor), (copy.topOrRightColor, copy.bottomOrLeftColor));
        foreach (var rotation in new[] { 1, 2, 9, 0 })
        {
            switcher.setRotation(rotation);
            copy.setRotation(rotation);
            Assert.Equal((switcher.topOrRightColor, switcher.bottomOrLeftColor), (copy.topOrRightColor, copy.bottomOrLeftColor));
        }
    }

    [Fact]
    public void A_copy_is_independent_keeps_the_wall_and_drops_the_colour()
    {
        var wall = new EmptyTube(1);
        wall.setIsWall();
        var wallCopy = (EmptyTube)wall.Clone();
        Assert.True(wallCopy.getIsWall());
        Assert.Equal(9, wallCopy.getTubesTypeIndex());

        var outlet = new EndTube(3);
        outlet.setColor(Colors.PINK);
        outlet.setRotation(1);
        var outletCopy = outlet.Clone();
        Assert.IsType<EndTube>(outletCopy);
        // The copy keeps the start rotation 3 and the current rotation 1, but PINK falls back to
        // RED, so code that needs the colour must set it again.
        Assert.Equal((3, 1, Colors.RED), (outletCopy.getStartRotation(), outletCopy.getRotation(), outletCopy.getColor()));
        outletCopy.setRotation(2);
        Assert.Equal(1, outlet.getRotation());
    }
}
