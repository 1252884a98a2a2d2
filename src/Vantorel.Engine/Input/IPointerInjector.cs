using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// Pointer input put in by code rather than read from a device, in screen pixels (origin at the bottom left). The
/// headless backend takes it; any backend that can mix it into what it reads can too.
/// </summary>
public interface IPointerInjector
{
    /// <summary>The pointer goes down at a point; a pointer already down moves there.</summary>
    void Press(Vector2 screen, int pointer = 0);

    void Move(Vector2 screen, int pointer = 0);

    void Release(int pointer = 0);
}
