/*
 * Opens a level at a given window size and compares the screen rectangles of named interface
 * parts, so a layout change that makes two of them collide fails here. Rectangles come from the
 * running scene through BoardDriver, and two tests also ask the host which object a press would
 * reach, since stacking matters as much as geometry. Screen Y grows upward in these checks: YMax
 * is an upper edge, and the banner lies below everything it is compared with.
 */
using System.Numerics;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Services;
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
            // The ordinal comparison keeps one order of each pair, so five buttons give ten checks
            // and none is compared with itself. Rectangles that only share an edge pass, because
            // the overlap needs both width and height above zero.
            foreach (var (other, o) in rects)
                if (string.CompareOrdinal(name, other) < 0)
                    Assert.False(r.Intersect(o) is { Width: > 0, Height: > 0 }, $"{name} {r} overlaps {other} {o}");
            // The press may land on a child of the button, so the search climbs to the nearest
            // Button. A null on the way fails the check, which catches a button hidden under
            // something else.
            Assert.Same(play.Game.Find(name), play.Game.Host.HitUi(r.Center)?.GetComponentInParent<Button>()?.GameObject);
        }
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(800, 800, 800, 800)]
    [InlineData(400, 900, 400, 900)]
    [InlineData(960, 540, 960, 540)]
    // The banner keeps the height it was made with when the window changes shape under it.
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(540, 960, 1280, 720)]
    public void The_banner_covers_neither_the_energy_bar_nor_the_buttons_nor_the_board(int openWidth, int openHeight, int width, int height)
    {
        using var play = BoardDriver.Open(25, openWidth, openHeight);
        // The banner needs its loading time in game seconds before it can be looked up and
        // measured.
        play.Game.RunFor(HouseAdNetwork.LoadSeconds);
        // Six rows keep the opening size; the last two change it after the banner has loaded, then
        // give the layout two frames to follow.
        if ((width, height) != (openWidth, openHeight))
        {
            play.Game.Backend.Screen = ScreenInfo.Full(width, height);
            play.Game.RunFrames(2);
        }
        var banner = play.Game.Find("AdBanner");
        Assert.True(banner.ActiveInHierarchy, "the banner shows while the level is played");
        var strip = banner.GetComponent<RectTransform>()!.ScreenRect;
        // A strip without height would let the comparisons below pass without proving anything.
        Assert.True(strip.Height > 1, $"the banner strip {strip} has no height");

        var parts = new[] { "EnergyPanel", "EnergyLamp", "HintButton", "SkipLevelButton", "UndoButton", "ReplayButton", "MarketButton" }
            .Select(n => (n, play.Game.Find(n).GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // Half a pixel of rounding is allowed: with the strip ending at 50, a part may start at
        // 49.5.
        foreach (var (name, r) in parts)
            Assert.True(r.Y >= strip.YMax - 0.5f, $"on {width}×{height} the banner {strip} covers {name} {r}");
        // The frame is 1.11 times the board, so its lower edge lies half of that below its centre:
        // 3.33 units for a board size of 6. ToScreen brings it into the units of the button
        // rectangles.
        var frameBottom = play.Game.ToScreen(play.Board.boardFrame.Transform.Position - new Vector3(0, play.Board.boardSize * 1.11f * 0.5f, 0)).Y;
        var buttons = play.Ui.GetButtonsPanel().GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(frameBottom > buttons.YMax, $"on {width}×{height} the board's frame {frameBottom} runs into the buttons at {buttons.YMax}");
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
        // A later item is painted over an earlier one. A dialog that was not drawn at all has
        // index -1 and fails too.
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
        // The toast must also stay within the window's height, so it cannot clear the button by
        // sliding off the screen.
        Assert.True(toast.Y >= 0 && toast.YMax <= height, $"the toast {toast} leaves the {width}×{height} window");
    }
}
