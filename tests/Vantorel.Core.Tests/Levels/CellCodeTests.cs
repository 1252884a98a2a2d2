/*
 * Checks that numeric cell codes decode into the right pieces and encode back. The last digit of a
 * code is the rotation, the leading digits are the kind, and digits between them give the colour:
 * 521 is kind 5, colour 2 (GREEN), rotation 1. Ordinary pieces, two-coloured switchers and codes
 * without a piece are decoded in separate theories, and a round trip closes the set.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class CellCodeTests
{
    /// <summary>
    /// A colour part that matches no colour falls back to RED instead of failing: 571 carries 7 and
    /// 5123 carries 12. Rotation is not limited to 0 to 3 either, as 75 keeps its 5.
    /// </summary>
    [Theory]
    [InlineData(521, Tubes.VALVE, 1, Colors.GREEN)]
    [InlineData(50, Tubes.VALVE, 0, Colors.RED)]
    [InlineData(5123, Tubes.VALVE, 3, Colors.RED)]
    [InlineData(571, Tubes.VALVE, 1, Colors.RED)]
    [InlineData(612, Tubes.END_TUBE, 2, Colors.BLUE)]
    [InlineData(60, Tubes.END_TUBE, 0, Colors.RED)]
    [InlineData(632, Tubes.END_TUBE, 2, Colors.PINK)]
    [InlineData(13, Tubes.TUBE, 3, Colors.RED)]
    [InlineData(22, Tubes.ANGLE, 2, Colors.RED)]
    [InlineData(31, Tubes.DOUBLE_TUBE, 1, Colors.RED)]
    [InlineData(41, Tubes.DOUBLE_ANGLE, 1, Colors.RED)]
    [InlineData(75, Tubes.EMPTY_TUBE, 5, Colors.RED)]
    [InlineData(92, Tubes.EMPTY_TUBE, 2, Colors.RED)]
    [InlineData(103, Tubes.PORTAL, 3, Colors.RED)]
    [InlineData(2001, Tubes.ANGLE, 1, Colors.RED)]
    public void Decodes_kind_rotation_and_colour(int code, Tubes kind, int rotation, Colors color)
    {
        var piece = CellCode.Decode(code).CreatePiece()!;
        Assert.Equal((kind, rotation, color), (piece.getTubesType(), piece.getRotation(), piece.getColor()));
        // 75 and 92 both give an EmptyTube, so only this check tells the free cell from the wall.
        Assert.Equal(code == 92, piece is EmptyTube { isWall: true });
    }

    [Theory]
    [InlineData(11231, 1, Colors.GREEN, Colors.PINK)]
    [InlineData(11012, 2, Colors.ALL_COLORS, Colors.BLUE)]
    [InlineData(11960, 0, Colors.RED, Colors.RED)]
    [InlineData(113, 3, Colors.BLUE, Colors.BLUE)]
    public void Decodes_a_switcher_with_its_two_halves(int code, int rotation, Colors top, Colors bottom)
    {
        // The start halves are compared because the current ones swap with rotation, as they would
        // for 11012 at rotation 2.
        var switcher = Assert.IsType<ColorSwitcher>(CellCode.Decode(code).CreatePiece());
        Assert.Equal((rotation, top, bottom), (switcher.getRotation(), switcher.startTopOrRightColor, switcher.startBottomOrLeftColor));
    }

    [Theory]
    [InlineData(302, 30, true)]
    [InlineData(0, 0, false)]
    [InlineData(85, 8, false)]
    [InlineData(125, 12, false)]
    [InlineData(705, 70, false)]
    [InlineData(12000, 12, false)]
    [InlineData(-5, 0, false)]
    public void Codes_without_a_piece_are_the_platform_or_outside_the_format(int code, int kind, bool inFormat)
    {
        var cell = CellCode.Decode(code);
        Assert.Equal(kind, cell.kind);
        // A null piece alone is ambiguous: platform code 302 is valid and yet has none.
        Assert.Equal(inFormat, CellKind.IsInFormat(cell.kind));
        Assert.Null(cell.CreatePiece());
    }

    [Fact]
    public void Encoding_a_piece_gives_back_its_code()
    {
        foreach (var code in new[] { 10, 13, 23, 31, 40, 52, 521, 613, 632, 75, 92, 101, 11231, 11322 })
        {
            Assert.Equal(code, CellCode.Encode(CellCode.Decode(code).CreatePiece()!));
        }
    }
}
