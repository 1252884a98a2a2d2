using Vantorel.Engine.Input;

namespace Vantorel.Engine.UI;

/// <summary>
/// The keyboard's way through a dialog: one of its buttons has the focus; Tab moves the focus to the next button
/// that answers (Shift+Tab back), Enter or Space presses it. The focused button shows its hover look once the focus
/// has been moved, or at once in a question whose answer the keyboard is expected to give. Only the dialog opened last
/// answers, so a question over another dialog keeps the keys. Other devices drive the same focus through
/// <see cref="Next"/>, <see cref="Previous"/> and <see cref="Press"/>.
/// </summary>
public sealed class DialogFocus : Component
{
    private static long opened;

    /// <summary>The button focused when the dialog opens; its first answering button when unset.</summary>
    public Button? first;

    /// <summary>Whether the focused button shows so from the moment the dialog opens, not only once the focus moves.</summary>
    public bool showAtOnce;

    private bool shown;

    private long openedAt;
    private Button? pressing;

    public Button? Focused { get; private set; }

    /// <summary>The dialog opened last of those shown: the one the keys are for.</summary>
    public bool HasKeys
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            foreach (var other in Scene.FindObjectsOfType<DialogFocus>())
                if (other != this && other.IsActiveAndEnabled && other.openedAt > openedAt) return false;
            return true;
        }
    }

    protected override void OnEnable()
    {
        openedAt = Interlocked.Increment(ref opened);
        pressing = null;
        shown = showAtOnce;
        Focus(first is { } f && Answers(f) ? f : Buttons().FirstOrDefault());
    }

    protected override void OnDisable() => Focus(null);

    protected override void Update()
    {
        // A press asked for in the last frame happens now, so that the key that asked is answered by the dialog
        // alone and nothing under it sees the dialog close in the same frame.
        if (pressing is { } b)
        {
            pressing = null;
            if (Answers(b)) b.Click();
            return;
        }
        if (Focused is { } f && !Answers(f)) Focus(Buttons().FirstOrDefault());
        if (!HasKeys) return;
        foreach (var key in Host.Input.KeysPressed)
        {
            if (key.Key == Key.Tab) Move(key.Modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1);
            else if (key.Key is Key.Enter or Key.Space) Press();
        }
    }

    public void Next() => Move(1);

    public void Previous() => Move(-1);

    /// <summary>Presses the focused button in the next frame.</summary>
    public void Press() => pressing = Focused;

    private void Move(int by)
    {
        var buttons = Buttons();
        if (buttons.Count == 0) return;
        shown = true;
        var at = Focused is null ? -1 : buttons.IndexOf(Focused);
        Focus(buttons[at < 0 ? (by > 0 ? 0 : buttons.Count - 1) : (at + by + buttons.Count) % buttons.Count]);
    }

    private void Focus(Button? button)
    {
        if (Focused is { } old) old.IsFocused = false;
        Focused = button;
        if (button is not null) button.IsFocused = shown;
    }

    private List<Button> Buttons()
    {
        var all = new List<Button>();
        GameObject.GetComponentsInChildren(all);
        return all.Where(Answers).ToList();
    }

    private static bool Answers(Button b) => b.Interactable && b.IsActiveAndEnabled;
}
