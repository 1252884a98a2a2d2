namespace Vantorel.Core;

/// <summary>The puzzle mechanics a level can hold or need, beyond sliding.</summary>
[Flags]
public enum Mechanics
{
    None = 0,
    Walls = 1 << 0,
    Frozen = 1 << 1,
    Turning = 1 << 2,
    SeveralOutlets = 1 << 3,
    Platform = 1 << 4,
    Crossing = 1 << 5,
    DoubleCorner = 1 << 6,
    Portals = 1 << 7,
    Colours = 1 << 8,
}
