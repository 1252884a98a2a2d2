using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>The end of a piece's animation during the flow: the flow moves on to the next piece.</summary>
public sealed class AnimationEnd : Component
{
    public void AniamtionEnd()
    {
        if (FindObjectOfType<Board>() is not { } board) return;
        board.indexAnim += 1;
        board.StartAnimation();
    }
}
