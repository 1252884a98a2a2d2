using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Scenes;

/// <summary>The board's keys and the cursor they move, a cell-sized frame drawn over the board that waits hidden; the dialogs' keys.</summary>
public static class GameplayKeys
{
    public static BoardKeys Build(Scene scene, Board board, UiElementsController ui)
    {
        var frame = SceneKit.AddSprite(scene, "KeyCursor", GameplayArt.Cursor, Vector3.Zero, order: GameplayTemplates.GlyphOrder);
        frame.IgnoreMasks = true;
        frame.GameObject.SetActive(false);
        var keys = scene.Create("BoardKeys").AddComponent<BoardKeys>();
        keys.board = board;
        keys.uiController = ui;
        keys.cursor = frame.GameObject;
        AddDialogKeys(keys.GameObject, () =>
            ui.MarketDialog.GameObject.ActiveInHierarchy ? ui.MarketDialog.GameObject : ui.RateDialog.GameObject.ActiveInHierarchy ? ui.RateDialog.GameObject : null);
        return keys;
    }

    /// <summary>The keys of a scene's dialogs, given the one on top.</summary>
    public static void AddDialogKeys(GameObject keys, Func<GameObject?> topDialog)
    {
        var dialogs = keys.AddComponent<DialogKeys>();
        dialogs.topDialog = topDialog;
        dialogs.squareFrame = GameplayArt.Cursor;
        dialogs.wideFrame = GameplayArt.FocusWide;
    }
}
