using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// The open dialog from the keyboard or the pad: the first arrow (or Enter) only shows which button is chosen, framed
/// as the board's cursor frames a cell and grown as a hovered button is; the arrows then choose the nearest button that way and Enter or Space clicks it. The back
/// key still closes the dialog through the back key's chain. The pointer takes over as soon as it moves. Tab and
/// Shift+Tab choose the next and the previous button in reading order.
/// </summary>
public sealed class DialogKeys : Component
{
    /// <summary>The dialog drawn on top now, if any.</summary>
    public Func<GameObject?> topDialog = () => null;

    /// <summary>The frame around the chosen button: one for squarish buttons, one for wide ones.</summary>
    public Sprite squareFrame = null!;
    public Sprite wideFrame = null!;

    private Image? frame;

    private readonly List<Button> scratch = new(16);
    private GameObject? dialog;
    private Button? chosen;

    public Button? Chosen => chosen;

    protected override void Update()
    {
        var input = Host.Input;
        var open = topDialog();
        if (open != dialog || input.PointerActive || chosen is not null && !Answers(chosen)) Choose(null);
        dialog = open;
        if (open is null) return;
        foreach (var key in input.KeysPressed)
        {
            if (key.Key == Key.Tab)
            {
                Choose(Step(open, key.Modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1));
                continue;
            }
            if (key.Modifiers != KeyModifiers.None) continue;
            var way = key.Key switch
            {
                Key.Left => -Vector2.UnitX,
                Key.Right => Vector2.UnitX,
                Key.Up => Vector2.UnitY,
                Key.Down => -Vector2.UnitY,
                _ => Vector2.Zero,
            };
            if (way == Vector2.Zero && key.Key is not (Key.Enter or Key.Space)) continue;
            if (chosen is null)
            {
                Choose(First(open));
                continue;
            }
            if (way != Vector2.Zero)
            {
                Choose(Nearest(open, chosen, way) ?? chosen);
                continue;
            }
            var clicked = chosen;
            Choose(null);
            clicked.Click();
            return;
        }
    }

    private void Choose(Button? button)
    {
        if (chosen == button) return;
        if (chosen is not null) chosen.IsFocused = false;
        chosen = button;
        if (button is null)
        {
            if (frame is { GameObject.IsDestroying: false }) frame.GameObject.SetActive(false);
            return;
        }
        button.IsFocused = true;
        if (frame is null || frame.GameObject.IsDestroying)
        {
            frame = SceneKit.AddImage(button.GameObject, "KeyFrame", Vector2.Zero, Vector2.Zero);
            frame.RaycastTarget = false;
        }
        frame.GameObject.SetParent(button.GameObject, worldPositionStays: false);
        // A little outside the button, so its own edge still shows.
        frame.GameObject.RequireComponent<RectTransform>().Stretch().SizeDelta = new Vector2(28, 28);
        var size = button.GameObject.RequireComponent<RectTransform>().Size;
        frame.Sprite = size.X > 1.6f * size.Y ? wideFrame : squareFrame;
        frame.GameObject.SetActive(true);
    }

    /// <summary>The next (or previous) button after the chosen one in reading order, round again at the ends; the first with none chosen.</summary>
    private Button? Step(GameObject open, int by)
    {
        var order = Buttons(open).OrderByDescending(b => MathF.Round(Centre(b).Y)).ThenBy(b => Centre(b).X).ToList();
        if (order.Count == 0) return null;
        var at = chosen is null ? -1 : order.IndexOf(chosen);
        return order[at < 0 ? (by > 0 ? 0 : order.Count - 1) : (at + by + order.Count) % order.Count];
    }

    /// <summary>The top-left button, in reading order.</summary>
    private Button? First(GameObject open)
    {
        Button? best = null;
        foreach (var b in Buttons(open))
            if (best is null || Centre(b).Y > Centre(best).Y + 1 || MathF.Abs(Centre(b).Y - Centre(best).Y) <= 1 && Centre(b).X < Centre(best).X) best = b;
        return best;
    }

    /// <summary>The button that way from the chosen one, straight ahead counting for more than off to the side.</summary>
    private Button? Nearest(GameObject open, Button from, Vector2 way)
    {
        var at = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in Buttons(open))
        {
            var d = Centre(b) - at;
            var ahead = Vector2.Dot(d, way);
            if (b == from || ahead <= 1) continue;
            var side = MathF.Abs(d.X * way.Y - d.Y * way.X);
            var score = ahead + 2 * side;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    private List<Button> Buttons(GameObject open)
    {
        scratch.Clear();
        open.GetComponentsInChildren(scratch);
        scratch.RemoveAll(b => !Answers(b));
        return scratch;
    }

    private static bool Answers(Button b) => b is { Interactable: true, IsActiveAndEnabled: true } && b.GameObject.GetComponent<RectTransform>() is not null;

    private static Vector2 Centre(Button b) => b.GameObject.RequireComponent<RectTransform>().ScreenRect.Center;
}
