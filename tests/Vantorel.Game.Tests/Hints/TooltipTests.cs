/*
 * Rests a simulated mouse on controls of the board and the map, runs the game past
 * Tooltips.DelaySeconds and inspects the tooltip that appears. A test sets Backend.Hover to the
 * centre of a control's screen rectangle, advances time, then finds the control's "Tooltip" child
 * through Tip. The checks cover when a tooltip shows and hides, its words, and whether its
 * rectangle keeps inside the window and off the board and other buttons. One test needs no mouse
 * and checks that the label keys have words.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Hints;

/// <summary>The tooltips that tell the hint's bulb from the energy lamp and name the undo control, shown to the resting mouse.</summary>
public sealed class TooltipTests
{
    /// <summary>
    /// Hidden children are found too, so a test can assert that a tooltip is not showing. Single
    /// throws if the control has no tooltip or more than one.
    /// </summary>
    private static GameObject Tip(GameObject target) => target.Children.Single(c => c.Name == "Tooltip");

    [Fact]
    public void A_tooltip_shows_once_the_mouse_rests_on_its_control_and_goes_when_it_leaves_presses_or_the_control_hides()
    {
        using var play = BoardDriver.Open(5);
        var game = play.Game;
        var hint = play.Ui.hintButton.GameObject;
        var lamp = play.Game.Get<EnergyManager>().lamp.GameObject;
        var hintAt = hint.GetComponent<RectTransform>()!.ScreenRect.Center;

        game.Backend.Hover = hintAt;
        // Half the delay must not be enough. The second half, with two frames to spare for
        // rounding, must be.
        game.RunFor(Tooltips.DelaySeconds / 2);
        Assert.False(Tip(hint).ActiveSelf);
        game.RunFor(Tooltips.DelaySeconds / 2 + 2 * GameHarness.FrameSeconds);
        Assert.True(Tip(hint).ActiveSelf);
        // The first child is named after the label's key, so this check does not depend on the
        // language.
        Assert.Equal(HintLabels.HintTooltip, Tip(hint).GetChild(0).Name);

        game.Backend.Hover = lamp.GetComponent<RectTransform>()!.ScreenRect.Center;
        // One frame is enough to hide the old tooltip, while the new control still has its whole
        // delay to wait.
        game.RunFrames(1);
        Assert.False(Tip(hint).ActiveSelf);
        game.RunFor(Tooltips.DelaySeconds + 2 * GameHarness.FrameSeconds);
        Assert.True(Tip(lamp).ActiveSelf);
        Assert.Equal(HintLabels.EnergyTooltip, Tip(lamp).GetChild(0).Name);

        game.Backend.Press(game.Backend.Hover.Value);
        game.RunFrames(1);
        Assert.False(Tip(lamp).ActiveSelf);
        // The press ends before the next hover, so the next wait starts with no button held.
        game.Backend.Release();

        game.Backend.Hover = hintAt;
        game.RunFor(Tooltips.DelaySeconds + 2 * GameHarness.FrameSeconds);
        Assert.True(Tip(hint).ActiveSelf);
        // With no hints left, SetHintImages swaps the hint button for its zero state. The mouse
        // has not moved, so the old tooltip must go because its control hid, and the replacement's
        // own tooltip must come after a fresh delay.
        play.Ui.hintsCount = 0;
        play.Ui.SetHintImages();
        game.RunFrames(1);
        Assert.False(Tip(hint).ActiveSelf);
        game.RunFor(Tooltips.DelaySeconds + 2 * GameHarness.FrameSeconds);
        Assert.True(Tip(play.Ui.hint0StateButton.GameObject).ActiveSelf);
    }

    /// <summary>
    /// A tall and a wide window put the control at different distances from the edges.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_undo_control_says_what_it_does_and_its_key_to_the_resting_mouse_within_the_window(int width, int height)
    {
        using var play = BoardDriver.Open(25, width, height);
        var undo = play.Game.Find("UndoButton");

        play.Game.Backend.Hover = undo.GetComponent<RectTransform>()!.ScreenRect.Center;
        play.Game.RunFor(Tooltips.DelaySeconds + 2 * GameHarness.FrameSeconds);

        var tip = Tip(undo);
        Assert.True(tip.ActiveSelf);
        Assert.Equal("Undo the last move (Ctrl+Z)", tip.GetComponentInChildren<Text>()!.Value);
        var plate = tip.GetComponent<RectTransform>()!.ScreenRect;
        // Touching an edge is allowed; crossing it is not.
        Assert.True(plate.X >= 0 && plate.XMax <= width && plate.Y >= 0 && plate.YMax <= height, $"the tooltip {plate} leaves the {width}×{height} window");
    }

    [Theory]
    [InlineData("HintButton")]
    [InlineData("SkipLevelButton")]
    [InlineData("UndoButton")]
    public void A_buttons_tooltip_covers_neither_the_board_nor_another_button(string name)
    {
        using var play = BoardDriver.Open(25);
        var control = play.Game.Find(name);
        play.Game.Backend.Hover = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        play.Game.RunFor(Tooltips.DelaySeconds + 2 * GameHarness.FrameSeconds);

        var tip = Tip(control);
        Assert.True(tip.ActiveSelf);
        var plate = tip.GetComponent<RectTransform>()!.ScreenRect;
        var camera = play.Game.Get<Engine.Rendering.Camera>();
        var board = play.Board;
        var n = board.GetLevelSize();
        // Cells are centred on whole coordinates, so the board reaches half a cell beyond its
        // first and last: for n = 5 it runs from -0.5 to 4.5 on both axes.
        var a = camera.WorldToScreenPoint(new System.Numerics.Vector3(board.Transform.TransformPoint(new System.Numerics.Vector2(-0.5f, -0.5f)), 0));
        var b = camera.WorldToScreenPoint(new System.Numerics.Vector3(board.Transform.TransformPoint(new System.Numerics.Vector2(n - 0.5f, n - 0.5f)), 0));
        // Taking the minimum and maximum gives a proper rectangle whichever way the camera maps
        // the two corners.
        var onBoard = Rect.FromMinMax(System.Numerics.Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), System.Numerics.Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
        Assert.False(Overlap(plate, onBoard), $"the tooltip {plate} covers the board {onBoard}");
        foreach (var other in new[] { "HintButton", "SkipLevelButton", "UndoButton", "ReplayButton", "MarketButton" }.Where(o => o != name))
        {
            var button = play.Game.Find(other);
            // A hidden button has nothing on the screen to cover.
            if (!button.ActiveInHierarchy) continue;
            Assert.False(Overlap(plate, button.GetComponent<RectTransform>()!.ScreenRect), $"the tooltip covers {other}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: 0 to 10 beside
    /// 10 to 20 gives 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void The_shipped_words_cover_every_label_of_the_hints_and_the_tooltips()
    {
        using var play = BoardDriver.Open(5);

        // Inactive objects are included because tooltips are hidden until the mouse rests.
        var words = play.Game.Scene.FindObjectsOfType<LocalizedText>(includeInactive: true);
        var languages = play.Game.Scene.FindObjectOfType<LanguagesController>()!;
        Assert.DoesNotContain(play.Game.Log.Recent, line => line.Contains("translations:"));
        // Shows that the search did reach a tooltip's label, without which the check of the words
        // could pass on too small a set.
        Assert.Contains(words, w => w.GetKey() == HintLabels.EnergyTooltip);
        // A key no file has would show as itself.
        Assert.All(words, w => Assert.NotEqual(w.GetKey(), languages.Word(Languages.English, w.GetKey())));
    }

    /// <summary>
    /// In these cases the passed and the remaining levels add up to 5 at level 0 and to 10 at level
    /// 30: 3 + 7 and 9 + 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "en", "Energy lights the city. Levels to the next unit: 5")]
    [InlineData(30, 3, "en", "Energy lights the city. Levels to the next unit: 7")]
    [InlineData(30, 9, "de", "Energie erleuchtet die Stadt. Level bis zur nächsten Einheit: 1")]
    public void On_the_map_the_lantern_says_what_energy_is_for_and_how_many_levels_bring_the_next_unit(int level, int passed, string language, string words)
    {
        using var map = MapDriver.Open(index: 1, level: level, settle: 0.1, strings: [new(Constants.SYSTEM_LANGUAGE, language)]);
        // The count is stored before the map is reopened, so the reopened map starts with it.
        map.Game.Host.Settings.SetInt(Constants.COMPLETED_LEVELS_COUNT, passed);
        map.Reopen(settle: 0.1);
        var lamp = map.Energy.lamp.GameObject;
        var panel = map.Game.Find("EnergyPanel");

        map.Game.Backend.Hover = lamp.GetComponent<RectTransform>()!.ScreenRect.Center;
        map.Game.RunFor(Tooltips.DelaySeconds + 2 * GameHarness.FrameSeconds);

        // The mouse rests on the lamp, but here the tooltip is a child of the energy panel.
        var tip = Tip(panel);
        Assert.True(tip.ActiveInHierarchy);
        Assert.Equal(words, tip.Find("Words")!.RequireComponent<Text>().Value);
        var screen = map.Game.Backend.Screen;
        var r = tip.RequireComponent<RectTransform>().ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= screen.Width && r.YMax <= screen.Height, $"the tooltip {r} leaves the screen");
    }
}
