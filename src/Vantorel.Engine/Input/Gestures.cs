using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>What a gesture did with the pointer on one frame.</summary>
public enum PointerAction
{
    Press,
    Move,
    Release,
}

/// <summary>
/// A hand's gestures through a pointer injector, one pointer action a frame: whoever plays a gesture enumerates it
/// and runs one frame of the game after each action. Points are asked for as the gesture goes, so a gesture
/// measured from something on screen follows it. Tests, the autoplayer and scripts all play them.
/// </summary>
public sealed class Gestures(IPointerInjector hand)
{
    public IEnumerable<PointerAction> Press(Func<Vector2> at)
    {
        hand.Press(at());
        yield return PointerAction.Press;
    }

    /// <summary>Moves the held pointer along a path from its start (0) to its end (1), in even steps.</summary>
    public IEnumerable<PointerAction> MoveAlong(Func<float, Vector2> path, int steps)
    {
        for (var k = 1; k <= steps; k++)
        {
            hand.Move(path((float)k / steps));
            yield return PointerAction.Move;
        }
    }

    public IEnumerable<PointerAction> Release()
    {
        hand.Release();
        yield return PointerAction.Release;
    }

    public IEnumerable<PointerAction> Tap(Func<Vector2> at) => Press(at).Concat(Release());

    public IEnumerable<PointerAction> Tap(Vector2 at) => Tap(() => at);

    /// <summary>
    /// Press at the path's start, a still step there (a dragged object's first drag step only sees where the
    /// pointer is), then the moves to its end, then the release.
    /// </summary>
    public IEnumerable<PointerAction> Drag(Func<float, Vector2> path, int steps) =>
        Press(() => path(0)).Concat(MoveAlong(_ => path(0), 1)).Concat(MoveAlong(path, steps)).Concat(Release());
}
