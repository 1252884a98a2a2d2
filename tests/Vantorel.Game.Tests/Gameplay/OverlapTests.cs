using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>
/// What must not cover what on the gameplay screen: the panel's buttons stand apart, the dialogs' dimmer covers the
/// energy bar, the toast leaves the watch button clear.
/// </summary>
public sealed class OverlapTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 1200)]
    public void The_buttons_of_the_panel_the_undo_control_among_them_stand_apart_on_the_screen(int width, int height)
    {
        using var play = BoardDriver.Open(25, width, height);
        var names = new[] { "HintButton", "SkipLevelButton", "UndoButton", "ReplayButton", "MarketButton" };
        var rects = names.Select(n => (n, play.Game.Find(n).GetComponent<RectTransform>()!.ScreenRect)).ToList();

        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= 0 && r.XMax <= width, $"{name} {r} leaves the {width}×{height} window");
            foreach (var (other, o) in rects)
                if (string.CompareOrdinal(name, other) < 0)
                    Assert.False(r.Intersect(o) is { Width: > 0, Height: > 0 }, $"{name} {r} overlaps {other} {o}");
            Assert.Same(play.Game.Find(name), play.Game.Host.HitUi(r.Center)?.GetComponentInParent<Button>()?.GameObject);
        }
    }

    [Fact]
    public void An_open_dialog_dims_the_energy_bar_too_and_takes_its_presses()
    {
        using var play = BoardDriver.Open(1);
        play.Ui.ShowMarketDialog();
        play.Game.RunFrames(1);

        var bar = play.Game.Find("EnergyPanel");
        var at = bar.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Same(play.Ui.MarketDialog.GameObject, play.Game.Host.HitUi(at));
        var drawn = play.Game.Host.LastFrame.Items.ToArray().Select(c => c.Source).ToList();
        Assert.True(drawn.IndexOf(play.Ui.MarketDialog.GameObject) > drawn.IndexOf(play.Game.Find("EnergyBarFrame")), "the dimmer is drawn over the bar");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 1600)]
    public void The_no_video_toast_leaves_the_watch_button_clear(int width, int height)
    {
        using var play = BoardDriver.Open(1, width, height);
        play.Ui.ShowMarketDialog();
        play.Ui.ShowToast();
        play.Game.RunFor(0.5);

        var toast = play.Ui.Toast.GetComponent<RectTransform>()!.ScreenRect;
        var watch = play.Game.Find("MarketRewardedButton").GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(toast.Intersect(watch) is { Width: > 0, Height: > 0 }, $"the toast {toast} covers the watch button {watch}");
        Assert.True(toast.Y >= 0 && toast.YMax <= height, $"the toast {toast} leaves the {width}×{height} window");
    }
}
