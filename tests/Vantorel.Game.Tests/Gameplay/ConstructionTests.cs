/*
 * Opens each shipped level on a board and compares what was built with the record that
 * BoardDriver.ReadShipped gives for the same number. CheckCell decodes one cell's code, works out
 * the tile, controls and drawing it calls for, and returns the first mismatch as text, or null;
 * the picture and template helpers supply what it expects. A second test takes one platform of
 * each facing, found by FirstPlatform, and checks where it stands and which cell it turns. Board
 * cells are (i, j), with j growing upwards, while pieces are addressed as (x, y), with x counted
 * down from the top row.
 */
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>Shipped levels turned into boards: a tile, drawing and control for every cell, as its code says.</summary>
public sealed class ConstructionTests
{
    [Fact]
    public void Every_shipped_level_is_built_cell_by_cell_as_its_codes_say()
    {
        // Mismatches are gathered over all levels and asserted once, so a single run names each
        // bad cell instead of stopping at the first.
        var problems = new List<string>();
        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
        {
            using var play = BoardDriver.Open(level);
            var record = BoardDriver.ReadShipped(level);
            for (var i = 0; i < record.width; i++)
                for (var j = 0; j < record.height; j++)
                    if (CheckCell(play.Board, record, i, j, LevelNumbers.IsTutorial(level)) is { } problem) problems.Add($"level {level}, cell ({i}, {j}): {problem}");
        }
        Assert.Empty(problems);
    }

    /// <summary>In a tutorial only the first move's cell keeps its controls.</summary>
    private static string? CheckCell(Board board, WorldLevel record, int i, int j, bool tutorial)
    {
        var cell = CellCode.Decode(record.world[i][j]);
        // Turns the board's column and height into the piece's row and column: with a height of 5,
        // cell (1, 0) at the bottom is piece (4, 1).
        var (x, y) = (record.height - 1 - j, i);
        var tile = board.boardElements[i][j];
        if (cell.kind is CellKind.FREE or CellKind.PLATFORM)
        {
            if (tile is not null) return "a free or platform cell has a tile";
            // A platform cell has no tile either, yet it must not be marked free; that mark is
            // what tells the two kinds apart here.
            return board.isEmpty(i, j) == (cell.kind == CellKind.FREE) ? null : "free-cell mark wrong";
        }
        if (tile is null) return "no tile";
        if (board.isEmpty(i, j)) return "marked free under a tile";
        if (tile.Transform.LocalPosition != new Vector3(i, j, 0)) return $"tile at {tile.Transform.LocalPosition}";
        var frozen = record.IsFrozen(x, y);
        var rotatable = record.IsRotatable(x, y);
        var look = tile.GetComponent<SpriteRenderer>()!.Sprite;
        // Frozen is tested before rotatable, so a cell with both marks expects the locked look.
        // Null stands for a plain tile, which may have any sprite except those two.
        var expectedLook = frozen ? GameplayArt.LockedTile : rotatable ? GameplayArt.TurningTile : null;
        if (expectedLook is not null ? look != expectedLook : look == GameplayArt.LockedTile || look == GameplayArt.TurningTile)
            return $"tile look {look}, expected {expectedLook?.ToString() ?? "a plain tile"}";
        var slides = tile.GetComponent<DragItem>() is not null;
        // Outside a tutorial each cell answers the player; inside one, just the cell that the
        // solution's first move names.
        var answers = !tutorial || (record.solution[0].x, record.solution[0].y) == (x, y);
        if (slides != (answers && !frozen && !rotatable && cell.kind != CellKind.VALVE)) return "sliding control wrong";
        var piece = board.GetGameBoardElement(x, y)!;
        var turns = tile.GetComponent<RotateBlock>() is not null;
        if (turns != (answers && rotatable && piece.canRotate())) return "turning control wrong";
        // A wall has no drawing, so it must return before GetChild(0) is reached below. Its
        // sliding and turning controls have been checked by now.
        if (cell.kind == CellKind.WALL) return tile.ChildCount == 0 ? null : "a blank block has a drawing";

        var drawing = tile.GetChild(0);
        // The angle is compared as it stands, not wrapped to a full turn: rotation 3 must read
        // -270, not 90.
        if (drawing.Transform.LocalRotation != cell.rotation * -90f) return $"drawing turned {drawing.Transform.LocalRotation}";
        var expected = rotatable ? (cell.kind == CellKind.TUBE ? "RotatedTube" : "RotatedAngle") : Template(cell.kind);
        if (drawing.Name != expected) return $"drawing {drawing.Name}, expected {expected}";
        // The coloured part sits in a different place for each piece: the drawing's second child
        // for an outlet, a child found by name for a source, the drawing itself for a switcher.
        // Other pieces have no colour to check.
        return piece switch
        {
            EndTube outlet => ExpectPicture(drawing.GetChild(1), OutletPicture(outlet.color)),
            // The source carries the colour it pours, as an outlet of that colour shows it, marks or none.
            ValveTube source => drawing.Children.FirstOrDefault(c => c.Name == "Colour") is { } colour
                ? ExpectPicture(colour, OutletPicture(source.color)) : "the source shows no colour",
            ColorSwitcher s => ExpectPicture(drawing, SwitcherPicture(s.topOrRightColor, s.bottomOrLeftColor)),
            _ => null,
        };
    }

    private static string Template(int kind) => kind switch
    {
        CellKind.TUBE => "Tube",
        CellKind.ANGLE => "Angle",
        CellKind.DOUBLE_TUBE => "Cross",
        CellKind.DOUBLE_ANGLE => "DoubleAngle",
        CellKind.VALVE => "Valve",
        CellKind.END => "Finish",
        CellKind.PORTAL => "Portal",
        _ => "Switch",
    };

    /// <summary>
    /// Any colour besides the three named here expects the red picture.
    /// </summary>
    private static Sprite OutletPicture(Colors colour) => colour switch
    {
        Colors.BLUE => GameplayArt.OutletBlue,
        Colors.GREEN => GameplayArt.OutletGreen,
        Colors.PINK => GameplayArt.OutletPink,
        _ => GameplayArt.OutletRed,
    };

    /// <summary>
    /// The order of the two halves does not matter; a pair that is neither of the first two expects
    /// the blue and green picture.
    /// </summary>
    private static Sprite SwitcherPicture(Colors a, Colors b) => (a, b) switch
    {
        (Colors.BLUE, Colors.PINK) or (Colors.PINK, Colors.BLUE) => GameplayArt.SwitcherBluePink,
        (Colors.GREEN, Colors.PINK) or (Colors.PINK, Colors.GREEN) => GameplayArt.SwitcherGreenPink,
        _ => GameplayArt.SwitcherBlueGreen,
    };

    private static string? ExpectPicture(GameObject o, Sprite picture) =>
        o.GetComponent<SpriteRenderer>()!.Sprite == picture ? null : $"picture {o.GetComponent<SpriteRenderer>()!.Sprite}, expected {picture}";

    /// <summary>
    /// Each row gives the platform's offset from its cell and the step to the cell it turns. With
    /// rotation 1 and a platform cell at (2, 3), it stands at (1.5, 3), is turned by -90 and turns
    /// cell (3, 3).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -0.5f, 0f, -1f)]
    [InlineData(1, -0.5f, 0f, 1f, 0f)]
    [InlineData(2, 0f, -0.5f, 0f, 1f)]
    [InlineData(3, -0.5f, 0f, -1f, 0f)]
    public void The_platform_stands_by_its_cell_as_its_rotation_says_and_its_turning_cell_lies_on_that_side(
        int rotation, float offsetI, float offsetJ, float turnI, float turnJ)
    {
        var (level, i, j) = FirstPlatform(rotation);
        using var play = BoardDriver.Open(level);
        var platform = play.Board.rotatePlatform!;

        Assert.Equal(new Vector3(i + offsetI, j + offsetJ, 0), platform.Transform.LocalPosition);
        Assert.Equal(rotation * -90f, platform.Transform.LocalRotation);
        var component = platform.GetComponent<RotatePlatform>()!;
        Assert.Equal(new Vector2(i + turnI, j + turnJ), component.GetRotateCellCoordinate());
        // The platform's own origin lies half a cell off, but its visible part must still be
        // centred on the cell.
        var look = component.look.Transform.Position;
        var cellCentre = play.World(i, j);
        Assert.Equal(cellCentre.X, look.X, 3);
        Assert.Equal(cellCentre.Y, look.Y, 3);
    }

    /// <summary>The first shipped level whose platform faces the given way, and its platform cell.</summary>
    private static (int Level, int I, int J) FirstPlatform(int rotation)
    {
        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
        {
            var record = BoardDriver.ReadShipped(level);
            for (var i = 0; i < record.width; i++)
                for (var j = 0; j < record.height; j++)
                    if (CellCode.Decode(record.world[i][j]) is { kind: CellKind.PLATFORM } c && c.rotation == rotation) return (level, i, j);
        }
        // Throwing makes the test fail when no level has this facing, rather than pass with
        // nothing checked.
        throw new InvalidOperationException($"no shipped level has a platform facing {rotation}");
    }
}
