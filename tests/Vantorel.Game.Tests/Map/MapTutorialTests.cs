/*
 * Plays the map tutorial from start to end on a running game and checks screen, store and recorded
 * events after each step. Fresh and Watched open the map twice: the first visit lets analytics be
 * opened, and the second is the one under test, with the field earlier marking where its events
 * begin. The small readers turn the scene into plain values such as light, fill and the step whose
 * words are shown. Tests depend on game time, since the light, the pin's rise and the generator's
 * power-up must each finish before the next touch counts.
 */
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Lighting;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// The map tutorial on the real map: its steps from a fresh store, what a touch does at each, what it leaves in the
/// store, and the generator as the map shows it once the tutorial is behind the player.
/// </summary>
public sealed class MapTutorialTests
{
    /// <summary>Events of earlier visits are not the watched visit's.</summary>
    private int earlier;

    /// <summary>A map on a fresh store, past its first frame, where its start steps run.</summary>
    private MapDriver Fresh() => Watched(index: null);

    /// <summary>
    /// Analytics is opened and the events are counted between the two visits, so the tutorial's
    /// start in the second visit is recorded and lands after the count. A null index leaves the
    /// store as the first visit left it, and a number places the player at that district.
    /// </summary>
    private MapDriver Watched(int? index)
    {
        var map = MapDriver.Open(settle: 0);
        map.Game.RunFrames(1);
        map.Game.RunValues.sCanUseAnalytics = true;
        earlier = map.Game.Events().Count;
        map.Reopen(index: index, settle: 0);
        map.Game.RunFrames(1);
        return map;
    }

    private static float Light(MapDriver map) => map.Game.Get<Light2D>().Intensity;

    /// <summary>
    /// The phase runs downwards: near 1 when the tutorial starts, LowPowerFill once the light is
    /// up, and 0 when the generator is fully powered.
    /// </summary>
    private static float Fill(MapDriver map) => map.Tutorial.meshRenderer!.GetFloat(TutorialManager.FillPhase);

    private static string? Generator(MapDriver map) => map.Tutorial.generatorSkeleton.RequireComponent<SkeletonAnimation>().CurrentAnimationName();

    private static TutorialPin GeneratorPin(MapDriver map) => map.Tutorial.generatorPin.RequireComponent<TutorialPin>();

    private List<string> Events(MapDriver map) => map.Game.Events().Skip(earlier).Select(e => e.Name).ToList();

    /// <summary>
    /// The position in StepKeys is compared with the Step enum cast to int, so both must keep the
    /// same order. Words that belong to no step give -1.
    /// </summary>
    private static int ShownWords(MapDriver map) => Array.IndexOf(TutorialManager.StepKeys, map.Tutorial.panelWords.GetKey());

    [Fact]
    public void From_a_fresh_store_the_tutorial_leads_from_the_dark_city_through_the_generator_and_a_pin_too_dear_to_the_play_button()
    {
        using var map = Fresh();
        var tutorial = map.Tutorial;

        // Step 1: the city brightens over a second while the generator fades to low power.
        Assert.True(tutorial.isTutorialStarted && !tutorial.allowedToClickPlayButton);
        // One frame of the one-second fade has already run, about 1/60 or 0.017, so the light is
        // close to zero but need not equal it.
        Assert.InRange(Light(map), 0f, 0.05f);
        Assert.Equal(TutorialManager.IdleLowPower, Generator(map));
        Assert.Equal(Rgba.Black, tutorial.block.Colors[TutorialManager.FillColor]);
        Assert.InRange(Fill(map), 0.95f, 1f);
        Assert.True(tutorial.tutPanel.ActiveSelf);
        Assert.Equal((int)TutorialManager.Step.SwitchOn, ShownWords(map));
        map.Game.RunFor(0.5);
        Assert.InRange(Light(map), 0.45f, 0.55f);
        Assert.InRange(Fill(map), 0.45f, 0.55f);
        // Together with the half second above this makes 1.1 seconds, past the end of the fade, so
        // the next check can ask for exact values.
        map.Game.RunFor(0.6);
        Assert.Equal((1f, TutorialManager.LowPowerFill), (Light(map), Fill(map)));
        Assert.False(tutorial.generatorPin.ActiveSelf);

        // Nothing of the menu answers yet.
        map.Game.Click("SettingsButton");
        map.Game.Click("RateButton");
        map.Game.Click("PlayButton");
        // The clicks are made before the checks, so one look at both dialogs and the scene name
        // covers all three buttons.
        Assert.False(map.Menu.SettingsDialog.ActiveSelf || map.Menu.RateDialog.ActiveSelf);
        Assert.Equal(VantorelGame.MapScene, map.Game.Scene.Name);

        // Half a second after the light, the generator's pin rises, then hops to be touched.
        map.Game.RunFor(0.4);
        // About 1.5 seconds have now passed: one for the light and half a second of waiting. The
        // pin is therefore caught while still rising, before its words appear.
        var pin = GeneratorPin(map);
        Assert.True(tutorial.generatorPin.ActiveSelf);
        Assert.Equal((Pin.Rise, false), (pin.skeletonAnim!.CurrentAnimationName(), pin.textTurnOn.ActiveSelf));
        map.Game.RunFor(TutorialPin.RiseSeconds);
        Assert.Equal((Pin.ClickMe, true), (pin.skeletonAnim!.CurrentAnimationName(), pin.textTurnOn.ActiveSelf));
        Assert.Equal(("Turn on", "1"), (map.Label(pin.textTurnOn), map.Label(pin.textEnergyCount)));

        // Step 2: the pin takes the unit and the generator powers up for a second.
        map.TapPin(tutorial.generatorPin);
        // The unit of energy is stored as spent at once, while the district is stored when the
        // power-up ends. In between, the store holds no energy and no district. The default of 0
        // covers an index that was not written yet.
        Assert.Equal((0, 0), (map.StoredInt(Constants.ENERGY_COUNT), map.Game.Host.Settings.GetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 0)));
        Assert.False(tutorial.generatorPin.ActiveSelf);
        Assert.Equal((TutorialManager.IdleHighPower, 0f), (Generator(map), Fill(map)));
        Assert.Equal(Rgba.White, tutorial.generatorSkeleton.Find("GeneratorLamp")!.RequireComponent<SpriteRenderer>().Color);
        map.Game.RunFor(1);
        Assert.Equal(TutorialManager.Idle, Generator(map));
        // The new district is stored with "00", which means that neither of its two buildings is
        // paid for.
        Assert.Equal((1, "00"), (map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX), map.Stored(1, 0)));
        Assert.Equal(1, map.Plays("locationCompletedSound"));
        Assert.True(tutorial.isTutorialStarted && !tutorial.allowedToClickPlayButton);
        Assert.Equal((int)TutorialManager.Step.TouchPin, ShownWords(map));

        // The first district opens, its pins too dear for the energy left, asking to be touched; the camera flies there.
        map.Game.RunFor(MapDriver.SettleSeconds);
        var pins = new[] { map.Pin(1, 0, 0), map.Pin(1, 0, 1) };
        // The generator took the last unit, so both pins have to show red.
        Assert.All(pins, p => Assert.Equal((Pin.ClickMeRed, "Not enough energy"), (map.Look(p), map.Label(p.textTurnOn))));
        Assert.Equal(map.Framed(1), map.CameraAt);

        // Step 3: a red pin shows the way to the play button, which now answers; the dialogs still wait.
        map.TapPin(pins[1]);
        Assert.True(tutorial.allowedToClickPlayButton && tutorial.isTutorialStarted);
        Assert.True(tutorial.arrowObject.ActiveSelf && tutorial.playToGetEnergyText.ActiveSelf && tutorial.tutPanel.ActiveSelf && tutorial.playBtnAnimPanel.ActiveSelf);
        Assert.Equal((int)TutorialManager.Step.NotEnough, ShownWords(map));
        Assert.Equal(Pin.IdleRed, map.Look(pins[1]));
        // During the tutorial its own playBtnAnimPanel marks the play button, so the menu's
        // playBtnAnim has to stay hidden.
        Assert.False(map.Menu.playBtnAnim.ActiveSelf);
        Assert.False(map.Building(1, 0, 1).isUnlocked);
        map.Game.Click("SettingsButton");
        Assert.False(map.Menu.SettingsDialog.ActiveSelf);

        // Step 4: play ends the tutorial and opens the gameplay.
        map.Game.Click("PlayButton");
        Assert.False(tutorial.isTutorialStarted);
        Assert.Equal(VantorelGame.GameplayScene, map.Game.Scene.Name);
        // The prefix filter drops events that don't belong to the map, and the comparison checks
        // order as well as content. The single click on play accounts for the last three: the
        // tutorial's play event, its completion and the usual play event.
        Assert.Equal(
            [Constants.MAP_TUT_STARTED, Constants.MAP_TUT_GENERATOR_PIN_CLICKED, Constants.MAP_TUT_LOCATION_LOCKED_PIN_CLICKED,
                Constants.MAP_TUT_PLAY_BUTTON_CLICKED, Constants.MAP_TUT_COMPLETED, Constants.MAP_PLAY_BUTTON_CLICKED],
            Events(map).Where(e => e.StartsWith("map_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_tutorials_start_is_recorded_once_when_analytics_opens_after_the_first_frame()
    {
        // Boots the game without MapDriver, so nothing opens analytics by hand. The map's first
        // frame passes while the gate is shut, and the start event must still arrive, and arrive
        // once, after it opens.
        using var game = GameHarness.Boot();
        Assert.False(game.RunValues.sCanUseAnalytics);

        game.RunFor(2);

        Assert.True(game.RunValues.sCanUseAnalytics);
        Assert.Single(game.Events(), e => e.Name == Constants.MAP_TUT_STARTED);
    }

    [Fact]
    public void A_game_closed_in_the_second_before_the_generator_opens_the_district_shows_the_tutorial_again_and_takes_no_second_unit()
    {
        using var map = Fresh();
        // 2.3 seconds cover the light, the half-second wait and the pin's rise, so the pin can be
        // touched. Other tests settle for the same time before they tap it.
        map.Game.RunFor(2.3);
        map.TapPin(map.Tutorial.generatorPin);
        // Stops halfway through the one-second power-up, when the unit is gone but the district is
        // not yet open.
        map.Game.RunFor(0.5);
        Assert.Equal((0, 0), (map.StoredInt(Constants.ENERGY_COUNT), map.Game.Host.Settings.GetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 0)));

        map.Reopen(settle: 2.3);
        Assert.True(map.Tutorial.isTutorialStarted);
        Assert.Equal(("0", EnergyUi.LightsOff), (map.Energy.energyCountText.Value, map.Energy.lamp.Sprite));
        // The energy is already 0 here. The touch has to open the district all the same and leave
        // the count at 0 instead of taking it to -1.
        map.TapPin(map.Tutorial.generatorPin);
        map.Game.RunFor(1.1);

        Assert.Equal((0, 1), (map.StoredInt(Constants.ENERGY_COUNT), map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX)));
        Assert.Equal("0", map.Energy.energyCountText.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    public void Once_the_starting_stage_is_done_the_map_opens_lit_with_the_generator_running_and_no_tutorial(int index)
    {
        using var map = Watched(index);
        map.Game.RunFor(MapDriver.SettleSeconds);
        var tutorial = map.Tutorial;

        Assert.False(tutorial.isTutorialStarted);
        Assert.True(tutorial.allowedToClickPlayButton);
        Assert.Equal((1f, 0f, TutorialManager.Idle), (Light(map), Fill(map), Generator(map)));
        // Each part is compared with white at its own alpha, so a leftover dark tint fails while a
        // part meant to be see-through passes. Children without a sprite renderer are left out.
        Assert.All(tutorial.generatorSkeleton.Children.Select(c => c.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>(),
            r => Assert.Equal(Rgba.White.WithAlpha(r.Color.A), r.Color));
        Assert.False(tutorial.generatorPin.ActiveSelf || tutorial.tutPanel.ActiveSelf || tutorial.arrowObject.ActiveSelf || tutorial.playBtnAnimPanel.ActiveSelf);
        Assert.DoesNotContain(Constants.MAP_TUT_STARTED, Events(map));
        map.Game.Click("SettingsButton");
        Assert.True(map.Menu.SettingsDialog.ActiveSelf);
    }

    [Fact]
    public void A_red_pin_touched_after_the_tutorial_points_at_play_for_two_seconds_then_uncovers_the_district_banner()
    {
        // With no energy every unpaid pin of the open district is too dear, which makes the
        // touched pin a red one.
        using var map = MapDriver.Open(index: 3, energy: 0);
        var tutorial = map.Tutorial;

        map.TapPin(map.Pin(3, 0, 0));
        Assert.True(tutorial.arrowObject.ActiveSelf && tutorial.playToGetEnergyText.ActiveSelf && map.Menu.playBtnAnim.ActiveSelf);
        Assert.Equal(1, map.Plays("pinRiseSound"));
        // Just past the two seconds for which the hint stays, so its parts must be gone and the
        // banner visible again.
        map.Game.RunFor(2.1);

        Assert.False(tutorial.arrowObject.ActiveSelf || tutorial.playToGetEnergyText.ActiveSelf || tutorial.tutPanel.ActiveSelf
            || tutorial.playBtnAnimPanel.ActiveSelf);
        Assert.True(map.Game.Find("DistrictBanner").ActiveInHierarchy);
        map.Game.Click("PlayButton");
        Assert.Equal(VantorelGame.GameplayScene, map.Game.Scene.Name);
    }

    [Fact]
    public void The_tutorials_words_are_clear_of_the_pins_it_asks_to_be_touched()
    {
        using var map = Fresh();
        map.Game.RunFor(2.3);
        // The pin stands in the world below the menu, so a menu element over its head would catch
        // the touch first. Null means that no such element is there.
        Assert.Null(map.Game.Host.HitUi(map.Game.ToScreen(new System.Numerics.Vector3(map.Tutorial.generatorPin.Transform.TransformPoint(MapPins.Head), 0))));
        var panel = map.Tutorial.tutPanel.RequireComponent<Engine.UI.RectTransform>().ScreenRect;
        var label = map.Game.ToScreen(new System.Numerics.Vector3(GeneratorPin(map).textTurnOn.Transform.Position.X, GeneratorPin(map).textTurnOn.Transform.Position.Y, 0));
        // Screen Y grows upwards and a rectangle's Y is its lower edge, so a smaller Y puts the
        // words below the panel.
        Assert.True(label.Y < panel.Y, $"the pin's words at {label} are under the panel {panel}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 600)]
    [InlineData(1920, 1080)]
    public void The_way_to_play_points_at_the_play_button_alone_and_covers_no_pin(int width, int height)
    {
        using var map = MapDriver.Open(width: width, height: height, settle: 2.3);
        map.TapPin(map.Tutorial.generatorPin);
        // Gives the generator its second of power-up and the camera its flight to the district, so
        // that the pin tapped next is in view.
        map.Game.RunFor(5);
        map.TapPin(map.Pin(1, 0, 1));
        map.Game.RunFor(1.5);
        Engine.Rect Screen(string name) => map.Game.Find(name).RequireComponent<Engine.UI.RectTransform>().ScreenRect;
        // Half a pixel in either direction is let through, so edges that merely meet after
        // rounding don't count as an overlap.
        static bool Overlap(Engine.Rect a, Engine.Rect b) => a.Intersect(b) is { Width: > 0.5f, Height: > 0.5f };

        var (arrow, toast, frame, play) = (Screen("TutorialArrow"), Screen("PlayToGetEnergy"), Screen("TutorialPlayFrame"), Screen("PlayButton"));
        // The first two comparisons ask for a shared band of height, and the third puts the arrow
        // at or beyond the button's right edge.
        Assert.True(arrow.Y < play.YMax && play.Y < arrow.YMax && arrow.X >= play.XMax, $"the arrow {arrow} is not beside the play button {play}");
        foreach (var other in new[] { "LevelPlaque", "NavigateButton" })
        {
            Assert.False(Overlap(arrow, Screen(other)), $"the arrow covers {other}");
            Assert.False(Overlap(frame, Screen(other)), $"the play button's frame cuts through {other}");
        }
        // The pins' places come from what the last frame drew, so hidden parts don't count. The
        // check for an empty list matters, because without any pins the overlap checks below would
        // pass unnoticed.
        var pins = map.Game.Host.LastFrame.Items.ToArray().Where(c => c.Source is { } o && o.Name is "Green" or "Red" or "TurnOn").Select(c => c.Bounds).ToList();
        Assert.NotEmpty(pins);
        foreach (var part in new[] { arrow, toast, frame, Screen("TutorialPanel") })
            Assert.DoesNotContain(pins, p => Overlap(p, part));
    }

    [Fact]
    public void During_the_tutorial_the_controls_that_cannot_answer_look_dimmed_and_its_words_promise_only_what_a_touch_does()
    {
        using var map = MapDriver.Open(settle: 2.3);
        bool Answers(string name) => map.Game.Find(name).RequireComponent<Engine.UI.Button>().Interactable;
        // The rate button is given by its full path because the rate dialog holds a button with
        // the same name.
        string[] held = ["SettingsButton", "LanguageButton", "Canvas/SafeArea/RateButton", "PlayButton"];
        Assert.All(held, name => Assert.False(Answers(name), $"{name} looks as if it answers"));
        Assert.True(Answers("SoundButton"));
        map.Game.Click("SoundButton");
        Assert.Equal(0, map.StoredInt(Constants.SOUND_STATE));

        map.TapPin(map.Tutorial.generatorPin);
        map.Game.RunFor(5);
        Assert.Equal((int)TutorialManager.Step.TouchPin, ShownWords(map));
        // Each pin costs more than the energy left, so words about lighting something would
        // promise what a touch can't do.
        Assert.All(map.Locations.Groups(1).SelectMany(g => g.pins), p => Assert.True(map.Energy.energyCount < p.RequireComponent<Pin>().unlockCount));
        Assert.DoesNotContain("to light", map.Game.Find("TutorialPanel").Find("Words")!.RequireComponent<Engine.UI.Text>().Value);

        map.TapPin(map.Pin(1, 0, 1));
        Assert.True(Answers("PlayButton"));
        Assert.False(Answers("SettingsButton"));
        map.Game.Click("PlayButton");
        // Play has opened the gameplay, so the map is loaded anew and its buttons must now start
        // out able to answer.
        map.Game.Host.Scenes.Load(VantorelGame.MapScene);
        map.Game.RunFrames(2);
        Assert.All(held, name => Assert.True(Answers(name), $"{name} stays dimmed after the tutorial"));
    }

    [Fact]
    public void In_a_country_that_asks_for_consent_the_question_waits_until_the_tutorial_is_done()
    {
        // A local server answers the country lookup, so the result doesn't depend on where the
        // test runs.
        using var server = TestSupport.LocalHttpServer.Answering(200, "{\"countryCode\":\"DE\"}");
        using var map = MapDriver.Open(settle: 0, services: [new("geolocationEndpoint", server.Address + "json")]);
        bool Asked() => map.Game.Find("GDPRDialog").ActiveInHierarchy;

        // Waits until the country's answer is in the store. Without this, the missing question
        // below could just mean that the lookup was still under way.
        Assert.True(map.Game.RunUntilReal(() => map.StoredInt(GDPRManager.MUST_SHOW_GDPR) == 1), "the country was never looked up");
        map.Game.RunFor(2.3);
        Assert.True(map.Tutorial.isTutorialStarted);
        Assert.False(Asked());
        map.TapPin(map.Tutorial.generatorPin);
        map.Game.RunFor(5);
        map.TapPin(map.Pin(1, 0, 1));
        // The play button already answers at this step, but the tutorial ends when it is clicked,
        // so the question still has to wait.
        Assert.False(Asked());

        map.Game.Click("PlayButton");
        map.Game.Host.Scenes.Load(VantorelGame.MapScene);
        map.Game.RunFrames(2);
        Assert.True(map.Game.RunUntilReal(Asked), "the question was not asked once the tutorial was done");
    }
}
