using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;

namespace Vantorel.Game;

/// <summary>
/// The board from the keyboard: the arrows move a cursor over the cells, Enter or Space turns the piece under it
/// (or turns the platform when the cursor is on the platform's cell), Shift and an arrow slide the block under it
/// toward that side as far as a drag could, Ctrl+Z takes the last move back and H asks for a hint. Every key goes through the same
/// controls a pointer uses, so the same guards and tutorial limits hold. The cursor shows at the first key press
/// and hides as soon as the pointer is used.
/// </summary>
public sealed class BoardKeys : Component
{
    public Board board = null!;
    public UiElementsController uiController = null!;
    public GameObject cursor = null!;

    /// <summary>The cursor's cell, by layout position.</summary>
    public int i;
    public int j;

    /// <summary>The level the cursor was placed for; a new level places it afresh.</summary>
    private WorldLevel? placedFor;

    public bool Shown => cursor.ActiveSelf;

    protected override void Update()
    {
        var input = Host.Input;
        if (input.PointerActive) Hide();
        if (board.worldLevel is not { } level || board.gameIsOver || board.isNextLevelAnimationStarted || board.isAnimationStarted)
        {
            Hide();
            return;
        }
        if (placedFor != level) Place(level);
        foreach (var key in input.KeysPressed) Answer(key);
        if (!Shown) return;
        // Drawn over the cell wherever the board stands, at the size of a cell.
        cursor.Transform.Position = new Vector3(board.Transform.TransformPoint(new Vector2(i, j)), 0);
        cursor.Transform.LocalScale = new Vector3(board.cellSize, board.cellSize, 1);
    }

    private void Answer(KeyPress key)
    {
        if (key is { Key: Key.Z, Modifiers: KeyModifiers.Control })
        {
            board.UndoLastMove();
            return;
        }
        if (uiController.AnyDialogIsShows() || key.Modifiers.HasFlag(KeyModifiers.Control)) return;
        if (key.Key == Key.H)
        {
            Hint();
            return;
        }
        var step = key.Key switch
        {
            Key.Left => (-1, 0),
            Key.Right => (1, 0),
            Key.Up => (0, 1),
            Key.Down => (0, -1),
            _ => (0, 0),
        };
        var acts = step != (0, 0) || key.Key is Key.Enter or Key.Space;
        if (!acts) return;
        // The first key only shows where the cursor is, so nothing happens on a cell the player has not seen.
        if (!Shown)
        {
            cursor.SetActive(true);
            return;
        }
        if (key.Key is Key.Enter or Key.Space) Turn();
        else if (key.Modifiers.HasFlag(KeyModifiers.Shift)) Slide(step.Item1, step.Item2);
        else Move(step.Item1, step.Item2);
    }

    private void Move(int di, int dj)
    {
        var n = board.GetLevelSize();
        i = Math.Clamp(i + di, 0, n - 1);
        j = Math.Clamp(j + dj, 0, n - 1);
    }

    private void Turn()
    {
        if (board.rotatePlatform?.GetComponent<RotatePlatform>() is { } platform && (platform.i, platform.j) == (i, j))
        {
            board.RotatePlatformButtonClicked();
            return;
        }
        if (board.ElementAt(i, j)?.GetComponent<RotateBlock>() is { IsActiveAndEnabled: true } turn && Touchable(turn.GameObject)) turn.TurnByPlayer();
    }

    private void Slide(int di, int dj)
    {
        if (board.ElementAt(i, j)?.GetComponent<DragItem>() is not { } drag || !drag.SlideToward(di, dj)) return;
        // The cursor stays with the block.
        (i, j) = (drag.indexX, drag.indexY);
    }

    /// <summary>The hint button's click, or with no hints left the button that offers one for an ad.</summary>
    private void Hint()
    {
        foreach (var button in (ReadOnlySpan<Engine.UI.Button>)[uiController.hintButton, uiController.hint0StateButton])
            if (button is { Interactable: true, IsActiveAndEnabled: true })
            {
                button.Click();
                return;
            }
    }

    private static bool Touchable(GameObject tile) => tile.GetComponent<TouchArea>() is not { Enabled: false };

    /// <summary>A new level's cursor starts on the cell its tutorial asks for, or else the top-left cell.</summary>
    private void Place(WorldLevel level)
    {
        placedFor = level;
        var n = level.height;
        (i, j) = board.isTutorial && level.solution.Count > 0 ? (level.solution[0].y, n - 1 - level.solution[0].x) : (0, n - 1);
    }

    private void Hide()
    {
        if (Shown) cursor.SetActive(false);
    }
}
