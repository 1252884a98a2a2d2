/*
 * Checks how canvases scale, how rectangles are placed and how text is fitted and wrapped, with
 * expected numbers that can be worked out by hand. WithCanvas builds a scene with only a canvas;
 * each test adds its rectangles or labels to it and, where layout or text is involved, runs a
 * frame before reading the result. Coordinates start at the bottom left with y going up.
 */
using System.Numerics;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The canvas can be used as soon as this returns, since the scene is built inside the TestHost
    /// constructor; no frame has run yet.
    /// </summary>
    private static (TestHost, GameObject Canvas) WithCanvas(int width, int height, float match = 0f)
    {
        GameObject canvas = null!;
        var t = new TestHost(scene =>
        {
            canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>().MatchWidthOrHeight = match;
            canvas.AddComponent<RectTransform>();
        }, width, height);
        return (t, canvas);
    }

    [Fact]
    public void The_canvas_scales_its_reference_resolution_to_the_screen()
    {
        // With match 0 the width alone sets the scale: 540 / 1080 = 0.5, and the height of 1170
        // pixels becomes 1170 / 0.5 = 2340 units.
        var (t, canvas) = WithCanvas(540, 1170, match: 0f);
        var c = canvas.GetComponent<Canvas>()!;
        Assert.Equal(0.5f, c.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 2340), c.Size);
        _ = t;
    }

    /// <summary>
    /// Expanding takes the smaller of width / 1080 and height / 1920. For 1600 by 900 these are
    /// 1.48 and 0.469, so the height decides and the width becomes 1600 / 0.46875 = 3413.33 units.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1080, 2340)]
    [InlineData(1600, 900, 3413.33f, 1920)]
    [InlineData(540, 960, 1080, 1920)]
    public void An_expanding_canvas_keeps_the_whole_reference_rectangle_on_any_screen(int width, int height, float canvasWidth, float canvasHeight)
    {
        var (t, canvas) = WithCanvas(width, height);
        var c = canvas.GetComponent<Canvas>()!;
        c.Expand = true;
        Assert.Equal(canvasWidth, c.Size.X, 1);
        Assert.Equal(canvasHeight, c.Size.Y, 1);
        _ = t;
    }

    [Fact]
    public void Anchors_pivot_and_offsets_place_rectangles_inside_their_parent()
    {
        var (t, canvas) = WithCanvas(1080, 1920);
        var top = new GameObject("top", canvas).AddComponent<RectTransform>();
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        // On a stretched axis SizeDelta is added to the anchored span: 1080 - 40 = 1040 wide,
        // centred from x = 20. Vertically the anchors coincide, so 200 is the height itself; the
        // top edge hangs 20 below 1920, which puts the bottom at 1700.
        top.SizeDelta = new Vector2(-40, 200);
        top.AnchoredPosition = new Vector2(0, -20);
        // The first argument serves as anchor and pivot alike: the badge's lower right corner lies
        // 10 left of and 10 above that of its parent, at 1050, 1710, and so its left edge is at
        // 950.
        var badge = new GameObject("badge", top.GameObject).AddComponent<RectTransform>()
            .Place(new Vector2(1, 0), new Vector2(100, 50), new Vector2(-10, 10));
        t.Run();

        Assert.Equal(new Rect(20, 1700, 1040, 200), top.ScreenRect);
        Assert.Equal(new Rect(950, 1710, 100, 50), badge.ScreenRect);

        // Moving the transform directly must feed back into the anchored position (-20 - 100 =
        // -120) and not be undone by the next layout.
        top.Transform.LocalPosition += new Vector3(0, -100, 0);
        t.Run();
        Assert.Equal(new Vector2(0, -120), top.AnchoredPosition);
        Assert.Equal(1600, top.ScreenRect.Y, 3);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_and_wraps_long_text()
    {
        var (t, canvas) = WithCanvas(1080, 1920);
        var rect = new GameObject("label", canvas).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 100));
        var text = rect.GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 80;
        // At size 80 one line is 80 × 1.15 = 92 high and still fits, so MaxSize and not the box
        // sets the limit.
        text.Value = "Level 12";
        t.Run();
        // 8 glyphs at 0.55 em and one space at 0.28 em must fit 400 units; one line of 1.15 em must fit 100.
        Assert.Equal(80, text.ShownSize);
        Assert.Single(text.Lines);

        text.Value = "Slide the block into the free cell";
        t.Run();
        // Any size below 80 shows that the text was shrunk; the checks that follow hold the chosen
        // size to the width of each line and the height of all of them.
        Assert.InRange(text.ShownSize, 10, 79);
        Assert.True(text.Lines.Count >= 2);
        var m = t.Backend.TextMeasurer;
        Assert.All(text.Lines, line => Assert.True(m.MeasureWidth("regular", text.ShownSize, line) <= 400));
        Assert.True(text.Lines.Count * text.ShownSize * TextLayout.LineSpacing <= 100);
    }

    [Theory]
    // Wrapped greedily, each of these leaves its last word alone under a full line.
    [InlineData("Slide and turn the pieces to match the picture", 530, 3)]
    [InlineData("Slide and turn the pieces to match the picture", 900, 2)]
    [InlineData("Watch a short video and get one hint for free", 930, 2)]
    [InlineData("Light up the city, one level at a time", 770, 2)]
    public void Wrapped_lines_come_out_even_so_no_word_is_left_alone_on_the_last(string words, float width, int lineCount)
    {
        var (t, canvas) = WithCanvas(1080, 1920);
        var rect = new GameObject("label", canvas).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(width, 400));
        var text = rect.GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 44;
        text.Value = words;
        t.Run();

        var m = t.Backend.TextMeasurer;
        var greedy = new List<string>();
        // The greedy wrap is the yardstick, made at the same size and width as the label. The
        // checks on it confirm that the case really leaves a single word on the last line; without
        // that, the evenness check would prove little.
        TextLayout.Wrap(m, "regular", text.ShownSize, words, width, greedy);
        Assert.Equal(44, text.ShownSize);
        Assert.Equal(lineCount, greedy.Count);
        Assert.DoesNotContain(' ', greedy[^1]);
        // Evening out may not cost an extra line, and joining the lines again must give back each
        // word in its order.
        Assert.Equal(greedy.Count, text.Lines.Count);
        Assert.Equal(words, string.Join(" ", text.Lines));
        var widths = text.Lines.Select(line => m.MeasureWidth("regular", text.ShownSize, line)).ToList();
        Assert.All(widths, w => Assert.True(w <= width));
        // Even: no line is shorter than half the longest.
        Assert.True(widths.Min() >= widths.Max() * 0.5f, string.Join(" | ", text.Lines));
    }
}
