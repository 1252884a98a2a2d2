namespace Vantorel.Core;

/// <summary>
/// A decoded cell code: the rotation (last digit), the kind digit and the colour digit of sources and outlets.
/// </summary>
public readonly record struct CellCode(int code, int rotation, int kind, int colorDigit)
{
    public static CellCode Decode(int code)
    {
        var rotation = code % 10;
        return code switch
        {
            >= 1000 => new CellCode(code, rotation, code / 1000, 0),
            >= 500 and <= 699 => new CellCode(code, rotation, code / 100, code / 10 % 10),
            _ => new CellCode(code, rotation, code / 10, 0),
        };
    }

    /// <summary>The switcher's digit mapping: 0 every colour, 1 blue, 2 green, 3 pink, anything else red.</summary>
    public static Colors getColorFromCode(int code) => code switch
    {
        0 => Colors.ALL_COLORS,
        1 => Colors.BLUE,
        2 => Colors.GREEN,
        3 => Colors.PINK,
        _ => Colors.RED,
    };

    /// <summary>The colour a source or outlet digit gives; 0 leaves the default red.</summary>
    public static Colors ColorFromDigit(int digit) => digit == 0 ? Colors.RED : getColorFromCode(digit);

    /// <summary>The digit that writes a colour on a source, an outlet or a switcher half.</summary>
    public static int DigitOf(Colors color) => color switch
    {
        Colors.ALL_COLORS => 0,
        Colors.BLUE => 1,
        Colors.GREEN => 2,
        Colors.PINK => 3,
        _ => 4,
    };

    /// <summary>Hundreds digit of a switcher code: the top or right half.</summary>
    public int TopOrRightDigit => code / 100 % 10;

    /// <summary>Tens digit of a switcher code: the bottom or left half.</summary>
    public int BottomOrLeftDigit => code / 10 % 10;

    /// <summary>The piece the code stands for, or null for the platform and for kinds outside the format.</summary>
    public TubeShape? CreatePiece() => kind switch
    {
        CellKind.TUBE => new Tube(rotation),
        CellKind.ANGLE => new Angle(rotation),
        CellKind.DOUBLE_TUBE => new DoubleTube(rotation),
        CellKind.DOUBLE_ANGLE => new DoubleAngle(rotation),
        CellKind.VALVE => new ValveTube(rotation) { color = ColorFromDigit(colorDigit) },
        CellKind.END => new EndTube(rotation) { color = ColorFromDigit(colorDigit) },
        CellKind.FREE => new EmptyTube(rotation),
        CellKind.WALL => new EmptyTube(rotation) { isWall = true },
        CellKind.PORTAL => new PortalTube(rotation),
        CellKind.COLOR_SWITCHER => new ColorSwitcher(rotation, getColorFromCode(TopOrRightDigit), getColorFromCode(BottomOrLeftDigit)),
        _ => null,
    };

    /// <summary>The code that stands for a piece as it stands now (its current rotation and colours).</summary>
    public static int Encode(TubeShape piece)
    {
        var r = piece.rotationsNumber;
        return piece switch
        {
            ValveTube => piece.color == Colors.RED ? 50 + r : 500 + DigitOf(piece.color) * 10 + r,
            EndTube => piece.color == Colors.RED ? 60 + r : 600 + DigitOf(piece.color) * 10 + r,
            ColorSwitcher s => 11000 + DigitOf(s.startTopOrRightColor) * 100 + DigitOf(s.startBottomOrLeftColor) * 10 + r,
            _ => piece.getTubesTypeIndex() * 10 + r,
        };
    }

    /// <summary>The code of a platform cell facing the given rotation.</summary>
    public static int EncodePlatform(int rotation) => CellKind.PLATFORM * 10 + rotation;
}
