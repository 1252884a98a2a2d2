/*
 * Drives two buttons on a canvas with a simulated pointer and checks the scale each settles at.
 * Scene builds the buttons at known screen positions; the tests set Hover, Press or Release on the
 * backend, run 30 frames so the size change can finish, and then read the scale and the hover
 * flags.
 */
using System.Numerics;
using Vantorel.Engine.Tests.Support;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

/// <summary>A button grows under a hovering mouse, sinks while pressed, and is back to its own size otherwise.</summary>
public class ButtonFeedbackTests
{
    private static (TestHost Host, Button Button, Button Other) Scene()
    {
        Button button = null!, other = null!;
        var t = new TestHost(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            Button Make(string name, float x)
            {
                var o = new GameObject(name, canvas);
                // The screen is 1080 by 1920 and canvas units equal pixels, so "a" is centred at
                // 540 - 300 = 240, 960 and covers x from 140 to 340; "b" covers 740 to 940.
                o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(x, 0));
                o.AddComponent<Image>();
                return o.AddComponent<Button>();
            }
            button = Make("a", -300);
            other = Make("b", 300);
        }, 1080, 1920);
        t.Run();
        return (t, button, other);
    }

    [Fact]
    public void Hovered_it_grows_pressed_it_sinks_and_left_alone_it_returns_to_its_size()
    {
        var (t, button, other) = Scene();
        var a = new Vector2(240, 960);

        t.Backend.Hover = a;
        t.Run(30);
        Assert.True(button.IsHovered);
        Assert.False(other.IsHovered);
        Assert.Equal(Button.HoverScale, button.Transform.LocalScale.X, 3);

        t.Backend.Press(a);
        t.Run(30);
        Assert.Equal(Button.PressedScale, button.Transform.LocalScale.X, 3);
        Assert.False(button.IsHovered, "a held pointer is no hover");

        t.Backend.Release();
        // This point lies above both buttons, so after the release neither is hovered and both
        // must come back to exactly one, not merely close to it.
        t.Backend.Hover = new Vector2(540, 1800);
        t.Run(30);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(Vector3.One, other.Transform.LocalScale);
    }

    [Fact]
    public void A_button_that_does_not_answer_shows_no_hover_and_keeps_its_size()
    {
        var (t, button, _) = Scene();
        // The button is switched off before the pointer arrives, so it has to be ignored both by
        // its own flag and by the host's HoveredButton.
        button.Interactable = false;

        t.Backend.Hover = new Vector2(240, 960);
        t.Run(30);

        Assert.False(button.IsHovered);
        Assert.Null(t.Host.HoveredButton);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
