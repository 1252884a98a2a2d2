using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The speed-up button on the board frame while the solution plays back. Its label names the speed a touch gives:
/// "2x" while the playback runs at its own speed, then "4x" and "8x"; once at 8x it stays dimmed and touches do
/// nothing more. Showing it slides the buttons panel away; hiding it brings it back and resets it to "2x".
/// </summary>
public sealed class SkipButton : Component
{
    public const string UiHintAnim = "uiHintAnim";
    public const string UiHintAnimReversed = "uiHintAnimReversed";
    public const string Normal = "2x";
    public const string Faster = "4x";
    public const string Fastest = "8x";
    public const int MostPresses = 3;

    public static readonly Rgba Pressed = new(0.6f, 0.6f, 0.6f);

    public Image skipBackground = null!;
    public Animator uiPanel = null!;
    public WorldText fastText = null!;
    public int count;
    public Board board = null!;
    public UiElementsController uiController = null!;

    /// <summary>The button's own picture, greyed while it is held.</summary>
    public SpriteRenderer picture = null!;

    private bool AtFastest => count >= MostPresses;

    protected override void OnMouseDown()
    {
        if (AtFastest) return;
        picture.Color = Pressed;
        count += 1;
        fastText.Text = count == 1 ? Faster : Fastest;
        board.SkipButton();
    }

    /// <summary>At the fastest speed the button keeps its pressed look: there is nothing more to give.</summary>
    protected override void OnMouseUp()
    {
        if (!AtFastest) picture.Color = Rgba.White;
    }

    public void ShowSkip()
    {
        picture.Color = Rgba.White;
        uiPanel.Enabled = true;
        uiPanel.Play(UiHintAnim);
    }

    public void HideSkip()
    {
        uiController.SetCanvasVisibility(true);
        uiPanel.Enabled = true;
        uiPanel.Play(UiHintAnimReversed);
    }

    /// <summary>The buttons panel has slid away: it is hidden until the playback ends; the header stays.</summary>
    public void AnimationIsFinished()
    {
        uiController.SetVisibilityToButtonsPanel(false);
        uiPanel.Enabled = false;
    }

    public void ReversedAnimationIsFinished()
    {
        skipBackground.GameObject.SetActive(false);
        uiPanel.Enabled = false;
        count = 0;
        fastText.Text = Normal;
    }
}
