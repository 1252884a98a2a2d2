/*
 * Pins the routing table of the pieces: for a given entry, where the flow leaves. A row names a
 * kind and rotation, Make builds that piece, getDirection is asked about each of the seven
 * entries, and Letter turns the answers into one string to compare. A second theory fixes the
 * constants that each kind reports. Make is shared with the rotation tests, so its names and
 * defaults matter beyond this class.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class DirectionTableTests
{
    /// <summary>
    /// The order here is the column order of the expected strings; moving an entry would shift the
    /// meaning of every row.
    /// </summary>
    private static readonly Direction[] Entries =
        [Direction.UP, Direction.DOWN, Direction.RIGHT, Direction.LEFT, Direction.NO_WAY, Direction.FINISH, Direction.PORTAL];

    /// <summary>
    /// Each row gives the answers for the entries UP, DOWN, RIGHT, LEFT, NO_WAY, FINISH and PORTAL:
    /// U D R L for sides, F for FINISH, P for PORTAL, - for NO_WAY. Rotation 5 stands for any rotation not listed.
    /// </summary>
    [Theory]
    [InlineData("Tube", 0, "D U - - - - -")]
    [InlineData("Tube", 1, "- - L R - - -")]
    [InlineData("Tube", 2, "- - - - - - -")]
    [InlineData("Tube", 3, "- - - - - - -")]
    [InlineData("Angle", 0, "R - U - - - -")]
    [InlineData("Angle", 1, "- R D - - - -")]
    [InlineData("Angle", 2, "- L - D - - -")]
    [InlineData("Angle", 3, "L - - U - - -")]
    [InlineData("Angle", 5, "- - - - - - -")]
    [InlineData("DoubleTube", 0, "D U L R - - -")]
    [InlineData("DoubleTube", 1, "D U L R - - -")]
    [InlineData("DoubleTube", 5, "D U L R - - -")]
    [InlineData("DoubleAngle", 0, "R L U D - - -")]
    [InlineData("DoubleAngle", 1, "L R D U - - -")]
    [InlineData("DoubleAngle", 2, "- - - - - - -")]
    [InlineData("ValveTube", 0, "- - - - U - -")]
    [InlineData("ValveTube", 1, "- - - - R - -")]
    [InlineData("ValveTube", 2, "- - - - D - -")]
    [InlineData("ValveTube", 3, "- - - - L - -")]
    [InlineData("ValveTube", 5, "- - - - - - -")]
    [InlineData("EndTube", 0, "F - - - - - -")]
    [InlineData("EndTube", 1, "- - F - - - -")]
    [InlineData("EndTube", 2, "- F - - - - -")]
    [InlineData("EndTube", 3, "- - - F - - -")]
    [InlineData("EndTube", 5, "- - - - - - -")]
    [InlineData("EmptyTube", 0, "- - - - - - -")]
    [InlineData("EmptyTube", 1, "- - - - - - -")]
    [InlineData("Wall", 0, "- - - - - - -")]
    [InlineData("PortalTube", 0, "P - - - - - U")]
    [InlineData("PortalTube", 1, "- - P - - - R")]
    [InlineData("PortalTube", 2, "- P - - - - D")]
    [InlineData("PortalTube", 3, "- - - P - - L")]
    [InlineData("PortalTube", 5, "- - - - - - -")]
    [InlineData("ColorSwitcher", 0, "D U - - - - -")]
    [InlineData("ColorSwitcher", 1, "- - L R - - -")]
    [InlineData("ColorSwitcher", 2, "D U - - - - -")]
    [InlineData("ColorSwitcher", 3, "- - L R - - -")]
    [InlineData("ColorSwitcher", 5, "- - - - - - -")]
    public void Answers_every_entry_as_the_table_says(string kind, int rotation, string expected)
    {
        var piece = Make(kind, rotation);
        // An entry is the side where the flow comes in, not the way it travels: Tube at rotation 0
        // answers DOWN for UP, from top to bottom. Sources answer to NO_WAY, since nothing flows
        // into them. A portal answers PORTAL on its open side and, when entered from PORTAL, gives
        // that side back, so at rotation 1 RIGHT and PORTAL lead to each other.
        var answers = Entries.Select(entry => Letter(piece.getDirection(entry)));
        Assert.Equal(expected, string.Join(' ', answers));
    }

    [Theory]
    [InlineData("Tube", Tubes.TUBE, TubeType.TUBE, 1, 2, true)]
    [InlineData("Angle", Tubes.ANGLE, TubeType.TUBE, 2, 4, true)]
    [InlineData("DoubleTube", Tubes.DOUBLE_TUBE, TubeType.TUBE, 3, 2, true)]
    [InlineData("DoubleAngle", Tubes.DOUBLE_ANGLE, TubeType.TUBE, 4, 2, true)]
    [InlineData("ValveTube", Tubes.VALVE, TubeType.VALVE, 5, 0, false)]
    [InlineData("EndTube", Tubes.END_TUBE, TubeType.END, 6, 1, false)]
    [InlineData("EmptyTube", Tubes.EMPTY_TUBE, TubeType.EMPTY, 7, 2, false)]
    [InlineData("Wall", Tubes.EMPTY_TUBE, TubeType.EMPTY, 9, 2, false)]
    [InlineData("PortalTube", Tubes.PORTAL, TubeType.PORTAL, 10, 4, false)]
    [InlineData("ColorSwitcher", Tubes.COLOR_SWITCHER, TubeType.TUBE, 11, 4, true)]
    public void Reports_the_constants_of_its_kind(string kind, Tubes tubes, TubeType role, int index, int positions, bool turns)
    {
        var piece = Make(kind, 0);
        Assert.Equal(tubes, piece.getTubesType());
        Assert.Equal(role, piece.getTubeType());
        // The index matches the kind part of the cell codes, which is why a wall reports 9 and a
        // free cell 7 although both are EMPTY_TUBE.
        Assert.Equal(index, piece.getTubesTypeIndex());
        // The number of positions and canRotate are separate facts: a portal has 4 positions but
        // reports that it cannot be turned.
        Assert.Equal(positions, piece.getUniquePositionsCount());
        Assert.Equal(turns, piece.canRotate());
        // RED is the colour of a piece until one is set, even for the switcher, whose halves are
        // BLUE and GREEN here.
        Assert.Equal(Colors.RED, piece.getColor());
    }

    /// <summary>
    /// Builds a fresh piece from the name used in the test rows. "Wall" has no class of its own: it
    /// is an EmptyTube with isWall set. An unknown name throws, so a misspelt row fails instead of
    /// testing another piece.
    /// </summary>
    internal static TubeShape Make(string kind, int rotation) => kind switch
    {
        "Tube" => new Tube(rotation),
        "Angle" => new Angle(rotation),
        "DoubleTube" => new DoubleTube(rotation),
        "DoubleAngle" => new DoubleAngle(rotation),
        "ValveTube" => new ValveTube(rotation),
        "EndTube" => new EndTube(rotation),
        "EmptyTube" => new EmptyTube(rotation),
        "Wall" => new EmptyTube(rotation) { isWall = true },
        "PortalTube" => new PortalTube(rotation),
        "ColorSwitcher" => new ColorSwitcher(rotation, Colors.BLUE, Colors.GREEN),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Whatever is not listed becomes "-", so NO_WAY needs no arm, but a new Direction value would
    /// look like NO_WAY until it gets its own letter.
    /// </summary>
    private static string Letter(Direction answer) => answer switch
    {
        Direction.UP => "U",
        Direction.DOWN => "D",
        Direction.RIGHT => "R",
        Direction.LEFT => "L",
        Direction.FINISH => "F",
        Direction.PORTAL => "P",
        _ => "-",
    };
}
