using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>The small undo control in the buttons panel: it answers only while the board can take a move back.</summary>
public sealed class UndoButton : Component
{
    public Board board = null!;
    public Button button = null!;

    protected override void Update() => button.Interactable = board.CanUndo();

    public void Clicked() => board.UndoLastMove();
}
