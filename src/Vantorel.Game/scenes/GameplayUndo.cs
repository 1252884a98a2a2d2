using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Scenes;

/// <summary>The undo control, smaller than the panel's buttons, at the panel's left end beside the hint.</summary>
public static class GameplayUndo
{
    public static readonly Vector2 Size = new(120, 120);
    public static readonly Vector2 Offset = new(-465, 0);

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
