/*
 * Gives the backend a press and a release with no frame between them and checks that neither is
 * lost. A shared scene holds a touch area in the middle and a button near the bottom edge, far
 * enough apart that each press has one target. Since the two halves of a quick click are spread
 * over two frames, every test runs extra frames before it counts clicks or reads the journal.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.InputTests;

/// <summary>
/// A click whose press and release both come between two frames (a quick mouse, a touchpad tap, a script) is
/// still a click: the press is seen on one frame and the release on the next.
/// </summary>
public class QuickClickTests
{
    /// <summary>
    /// The first frame is already run and its journal entries cleared. Clicks are handed back as a
    /// function because the counter goes on changing after the return; a plain number would stay at
    /// 0.
    /// </summary>
    private static (TestHost Host, List<string> Journal, Func<int> Clicks) Scene()
    {
        var journal = new List<string>();
        var clicks = 0;
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>();
            var tile = scene.Create("tile");
            tile.AddComponent(new TouchArea { Size = new Vector2(2, 2) });
            tile.AddComponent(new Recorder { Journal = journal, Label = "tile" });
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var b = new GameObject("play", canvas);
            b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(300, 300), new Vector2(0, 100));
            b.AddComponent<Image>();
            b.AddComponent<Button>().AddListener(() => clicks++);
        }, 1080, 1920);
        t.Run();
        journal.Clear();
        return (t, journal, () => clicks);
    }

    private static string[] PointerCalls(List<string> journal) => journal.Where(j => !j.StartsWith("update") && !j.StartsWith("start")).ToArray();

    [Fact]
    public void A_press_and_release_between_two_frames_clicks_a_button_and_taps_a_touch_area()
    {
        var (t, journal, clicks) = Scene();

        t.Backend.Press(new Vector2(540, 250));
        t.Backend.Release();
        t.Run();
        // Both calls were made before this frame, yet only the press has taken effect; the click
        // waits for the next run.
        Assert.True(t.Scene.Find("play")!.GetComponent<Button>()!.IsPressed, "the quick press shows for a frame");
        t.Run();
        Assert.Equal(1, clicks());

        t.Backend.Press(new Vector2(540, 960));
        t.Backend.Release();
        t.Run(2);
        Assert.Equal(["down tile", "up tile", "click tile"], PointerCalls(journal));
    }

    [Fact]
    public void Quick_clicks_in_a_row_each_count_even_when_one_comes_while_the_last_is_still_ending()
    {
        var (t, _, clicks) = Scene();
        var button = new Vector2(540, 250);

        for (var k = 0; k < 3; k++)
        {
            t.Backend.Press(button);
            t.Backend.Release();
            t.Run();
        }
        // Three clicks of two frames each take up to six frames, and the loop ran only three.
        // These four let the waiting input drain.
        t.Run(4);

        Assert.Equal(3, clicks());
    }

    [Fact]
    public void A_release_then_a_quick_click_before_the_next_frame_end_the_held_press_and_then_click()
    {
        var (t, journal, clicks) = Scene();

        t.Backend.Press(new Vector2(540, 960));
        t.Run();
        t.Backend.Release();
        t.Backend.Press(new Vector2(540, 250));
        t.Backend.Release();
        // The three frames serve the old release, the new press and the new release in turn.
        t.Run(3);

        // The tile's click shows that its release was judged where the first press was held, not
        // at the button's position that came in before the same frame.
        Assert.Equal(["down tile", "up tile", "click tile"], PointerCalls(journal));
        Assert.Equal(1, clicks());
    }
}
