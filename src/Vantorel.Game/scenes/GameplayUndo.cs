using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Scenes;

/// <summary>The undo control, smaller than the panel's buttons, in the middle of the row, between the skip and the replay.</summary>
public static class GameplayUndo
{
    public static readonly Vector2 Size = new(100, 100);
    public static readonly Vector2 Offset = Vector2.Zero;

    public static UndoButton Build(GameObject buttonsPanel, Board board)
    {
        UndoButton undo = null!;
        var button = SceneKit.AddButton(buttonsPanel, "UndoButton", new Vector2(0.5f, 0.5f), Size, Offset, GameplayArt.Undo, () => undo.Clicked());
        undo = button.GameObject.AddComponent<UndoButton>();
        undo.board = board;
        undo.button = button;
        return undo;
    }
}
