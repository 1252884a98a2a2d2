using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>The map's dialogs from the keyboard, and what their answers leave behind: the quit question, the rate dialog and the privacy choices.</summary>
public sealed class DialogTests
{
    private static bool Shown(MapDriver map, string name) => map.Game.Find(name).ActiveInHierarchy;

    private static void Press(MapDriver map, params Key[] keys)
    {
        foreach (var key in keys) map.Game.PressKey(key);
        map.Game.RunFrames(1);
    }

    /// <summary>The first Enter shows the choice on the top button, the close control; Tab walks on in reading order: Quit, Stay, round again.</summary>
    [Theory]
    [InlineData(new[] { Key.Enter, Key.Tab, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter, Key.Tab, Key.Space }, true)]
    [InlineData(new[] { Key.Enter, Key.Tab, Key.Tab, Key.Enter }, false)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter }, true)]
    public void The_quit_question_answers_from_the_keyboard_enter_the_chosen_answer_and_tab_moves_the_choice(Key[] keys, bool quits)
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);
        map.Game.PressKey(Key.Back);
        Assert.True(Shown(map, "QuitDialog"));

        Press(map, keys);

        Assert.Equal(quits, map.Game.Host.QuitRequested);
        Assert.False(Shown(map, "QuitDialog"));
        Assert.Equal(VantorelGame.MapScene, map.Game.Scene.Name);
    }

    [Fact]
    public void Rate_from_the_keyboard_opens_the_page_and_closes_the_dialog()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1, services: [new("gameWebPage", "https://maker.example/vantorel/")]);
        map.Game.Click("RateButton");

        Press(map, Key.Tab, Key.Tab, Key.Enter);

        Assert.Equal(["https://maker.example/vantorel/"], map.Game.Backend.Platform.OpenedLinks);
        Assert.False(Shown(map, "RateDialog"));
    }

    /// <summary>
    /// The rate dialog's stars are one picture: they overlap into a fan instead of standing apart as five things to
    /// pick, and neither a hover nor a click on any of them answers (no pointing hand, no page, no event, the dialog stays).
    /// </summary>
    [Fact]
    public void The_rate_dialogs_stars_are_one_picture_that_answers_no_pointer()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1, services: [new("gameWebPage", "https://maker.example/vantorel/")]);
        map.Game.Click("RateButton");
        map.Game.RunFrames(2);
        var stars = Enumerable.Range(0, 5).Select(k => map.Game.Find("RateDialog").Find("Panel/Stars/Star" + k)!.GetComponent<RectTransform>()!.ScreenRect)
            .OrderBy(r => r.X).ToList();
        for (var k = 1; k < stars.Count; k++)
            Assert.True(stars[k - 1].Intersect(stars[k]).Width > 0, $"stars {k - 1} and {k} stand apart");
        var events = map.Game.Events().Count;

        foreach (var star in stars)
        {
            map.Game.Backend.Hover = star.Center;
            map.Game.RunFrames(1);
            Assert.Null(map.Game.Host.HoveredButton);
            map.Game.TapScreen(star.Center);
        }

        Assert.True(Shown(map, "RateDialog"));
        Assert.Empty(map.Game.Backend.Platform.OpenedLinks);
        Assert.Equal(events, map.Game.Events().Count);
    }

    [Theory]
    [InlineData(0, "GDPRPersonalizedButton")]
    [InlineData(1, "GDPRNonPersonalizedButton")]
    public void Reopened_the_privacy_choices_mark_the_answer_given_and_close_unchanged(int nonPersonalized, string given)
    {
        using var map = MapDriver.Open(index: 1, settle: 0);
        var s = map.Game.Host.Settings;
        s.SetInt(GDPRManager.GDPR_IS_REQUESTED, 1);
        s.SetInt(GDPRManager.MUST_SHOW_GDPR, 1);
        s.SetInt(GDPRManager.CAN_WE_USE_PERSONALIZED_DATA, nonPersonalized);
        map.Reopen(settle: 0.1);
        map.Game.Click("SettingsButton");
        map.Game.Click("GDPRButton");

        Assert.True(Shown(map, "GDPRDialog"));
        foreach (var answer in new[] { "GDPRPersonalizedButton", "GDPRNonPersonalizedButton" })
            Assert.Equal(answer == given, map.Game.Find(answer).Find("CurrentMark")!.ActiveSelf);
        map.Game.Click("ConsentCanvas/GDPRDialog/Panel/CloseButton");
        Assert.False(Shown(map, "GDPRDialog"));
        Assert.True(Shown(map, "SettingsDialog"));

        map.Game.Click("GDPRButton");
        map.Game.PressKey(Key.Back);
        Assert.False(Shown(map, "GDPRDialog"));
        Assert.True(Shown(map, "SettingsDialog"));
        Assert.Equal(nonPersonalized, map.StoredInt(GDPRManager.CAN_WE_USE_PERSONALIZED_DATA));
    }
}
