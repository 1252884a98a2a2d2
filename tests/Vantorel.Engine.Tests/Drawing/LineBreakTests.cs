using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;

namespace Vantorel.Engine.Tests.Drawing;

/// <summary>
/// Lines end at spaces in Latin, Cyrillic and Korean text, and between the phrases of Japanese, which has no
/// spaces, never inside a word or where Japanese typesetting forbids it.
/// </summary>
public class LineBreakTests
{
    /// <summary>
    /// Marks a piece that follows a space with a leading underscore, so an expected string shows
    /// both the cuts and the spaces left out of the pieces: "Slide the" becomes Slide|_the.
    /// </summary>
    private static List<string> Pieces(string paragraph)
    {
        var pieces = new List<(string Text, bool AfterSpace)>();
        LineBreaks.Split(paragraph, pieces);
        return pieces.ConvertAll(p => (p.AfterSpace ? "_" : "") + p.Text);
    }

    [Theory]
    [InlineData("Slide the blocks", "Slide|_the|_blocks")]
    [InlineData("Сдвигай блоки", "Сдвигай|_блоки")]
    [InlineData("블록을 빈칸으로 밀어서", "블록을|_빈칸으로|_밀어서")]
    // Japanese breaks between phrases: after the hiragana that close one, before the next one's kanji, katakana or digits.
    [InlineData("水を出口へ", "水を|出口へ")]
    [InlineData("発電機を動かそう！", "発電機を|動かそう！")]
    [InlineData("Vantorelを楽しんでいますか？", "Vantorelを|楽しんでいますか？")]
    // Closing marks and small kana stay with what they follow, an opening bracket with what follows it; bracketed words stay whole.
    [InlineData("ヒントをゲットしました。", "ヒントを|ゲットしました。")]
    [InlineData("「戻る」ボタン", "「戻る」|ボタン")]
    [InlineData("回答は「設定」からいつでも", "回答は|「設定」|からいつでも")]
    [InlineData("プライバシーポリシー", "プライバシーポリシー")]
    [InlineData("レベルクリア！", "レベルクリア！")]
    // Latin letters and digits hold on to the characters before them.
    [InlineData("ヒントを1回分無料で", "ヒントを|1回分無料で")]
    [InlineData("あと30秒で", "あと|30秒で")]
    public void A_paragraph_is_cut_where_a_line_may_end(string paragraph, string expected)
    {
        Assert.Equal(expected, string.Join("|", Pieces(paragraph)));
    }

    [Fact]
    public void Japanese_without_spaces_wraps_inside_its_box_instead_of_running_out_of_it()
    {
        var m = new HeadlessTextMeasurer();
        var lines = new List<string>();
        const string text = "ブロックはとなりの空いたマスにしか動かせません。水の行き先を見きわめて、道をあけましょう。";

        var fits = TextLayout.Wrap(m, "regular", 40, text, 400, lines);

        Assert.True(fits);
        Assert.True(lines.Count >= 5);
        // The text has no spaces, so the joined lines must give it back exactly, with no character
        // lost or doubled at a break.
        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, line => Assert.True(m.MeasureWidth("regular", 40, line) <= 400));
        Assert.DoesNotContain(lines, line => line.StartsWith('。') || line.StartsWith('、'));
    }

    [Fact]
    public void A_word_longer_than_its_box_is_reported_as_not_fitting()
    {
        var lines = new List<string>();
        // The word is not cut: it still comes out as one line wider than the box, and only the
        // false result tells the caller.
        Assert.False(TextLayout.Wrap(new HeadlessTextMeasurer(), "regular", 40, "Datenschutzerklärung", 200, lines));
        Assert.Equal(["Datenschutzerklärung"], lines);
    }

    [Fact]
    public void A_world_text_with_a_width_limit_shrinks_to_it_and_one_within_it_keeps_its_size()
    {
        WorldText text = null!;
        var t = new TestHost(scene =>
        {
            var camera = scene.Create("cam");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 10;
            text = scene.Create("words").AddComponent<WorldText>();
            text.Size = 1f;
            text.MaxWidth = 4f;
        });
        var m = t.Backend.TextMeasurer;

        text.Text = "Level";
        Assert.Equal(1f, text.ShownSize(m));
        text.Text = "Level geschafft!";
        t.Run();

        var shown = text.ShownSize(m);
        Assert.InRange(shown, 0.3f, 0.99f);
        Assert.Equal(4f, m.MeasureWidth("regular", shown, text.Text), 3);
        var drawn = t.Host.LastFrame.Items.ToArray().Single(c => c.Kind == DrawKind.Text);
        // An OrthographicSize of 10 shows 20 units of height, so 960 pixels give 48 per unit and
        // the text is 4 x 48 = 192 pixels wide.
        var pixelsPerUnit = t.Backend.Screen.Height / 20f;
        Assert.Equal(4f * pixelsPerUnit, drawn.Bounds.Width, 1);
        Assert.Equal(new Vector2(270, 480), drawn.Bounds.Center);
    }
}
