using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>The end of a piece's animation during the flow: the flow moves on to the next piece.</summary>
public sealed class AnimationEnd : Component
{
    /// <summary>The board of the scene; the drawing templates carry it into every copy.</summary>
    public Board board = null!;

    public void AniamtionEnd()
    {
        board.indexAnim += 1;
        board.StartAnimation();
    }
}
