/*
 * Replaces the tutorial on an open map with FlagsOnly and checks how the camera, locations, menu,
 * energy bar and pins obey its two flags. Each test calls Hand first, then acts on the map and
 * looks at what changed and at the calls collected in Told. The map opens at location 3 with no
 * energy and a single building still dark, so one more unlock completes the group.
 */
using System.Collections;
using System.Numerics;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// What the map does while a tutorial runs, through the flags a tutorial exposes, and what its play button does to
/// the energy bar. The tutorial here is a stand-in that only holds the flags and counts what it is told.
/// </summary>
public sealed class TutorialHooksTests : IDisposable
{
    private sealed class FlagsOnly(bool started, bool allowed) : IMapTutorial
    {
        public bool Started = started;
        public bool Allowed = allowed;
        public List<string> Told = [];
        public bool GetIsTutorialStarted() => Started;
        public bool AllowedToClickPlayButton() => Allowed;
        /// <summary>
        /// As an iterator, it records the call only when the returned enumerator is first advanced;
        /// calling the method alone adds nothing to Told.
        /// </summary>
        public IEnumerator StartTutorial()
        {
            Told.Add(nameof(StartTutorial));
            yield break;
        }
        public void EnableGenerator() => Told.Add(nameof(EnableGenerator));
        public void PlayButtonClicked() => Told.Add(nameof(PlayButtonClicked));
        public void NotEnoughtClicked() => Told.Add(nameof(NotEnoughtClicked));
        public void DisableNotEnoughToast() => Told.Add(nameof(DisableNotEnoughToast));
    }

    /// <summary>
    /// Built anew for each test, since xUnit creates an instance per test. "110" lights places 0
    /// and 1, which leaves the pin at place 2 as the one to pay.
    /// </summary>
    private readonly MapDriver map = MapDriver.Open(index: 3, energy: 0, strings: [MapDriver.Saved(3, 0, "110")]);

    /// <summary>
    /// Every holder must receive the same instance, or some parts of the map would go on obeying
    /// the real tutorial. Call it before the actions under test.
    /// </summary>
    private FlagsOnly Hand(bool started, bool allowed)
    {
        var tutorial = new FlagsOnly(started, allowed);
        map.CameraMovement.tutManager = tutorial;
        map.Locations.tutorial = tutorial;
        map.Menu.tutorial = tutorial;
        map.Energy.tutorial = tutorial;
        // Inactive pins are included because those of lit buildings are hidden and would otherwise
        // keep the old reference.
        foreach (var pin in map.Game.Scene.FindObjectsOfType<Pin>(includeInactive: true)) pin.tutorial = tutorial;
        return tutorial;
    }

    [Fact]
    public void While_a_tutorial_runs_that_has_not_allowed_play_the_map_holds_still()
    {
        Hand(started: true, allowed: false);
        var at = map.Camera.Transform.Position;
        var size = map.Camera.OrthographicSize;

        map.DragWorld(at, at + new Vector3(4, 3, 0));
        map.Game.Backend.Scroll(-3);
        map.Game.RunFrames(1);
        map.Game.Click("SettingsButton");
        map.Game.Click("RateButton");
        map.Game.Click("LanguageButton");
        // Lights the last dark building, so that the group is complete and the flags alone can
        // keep SetNextState from moving past location 3.
        map.Building(3, 0, 2).SetUnlocked(true);
        map.Locations.SetNextState();
        map.Game.Click("PlayButton");

        Assert.Equal((at, size), (map.Camera.Transform.Position, map.Camera.OrthographicSize));
        Assert.False(map.Menu.SettingsDialog.ActiveSelf || map.Menu.RateDialog.ActiveSelf || map.Menu.LanguagesDialog.ActiveSelf);
        Assert.Equal(3, map.Locations.index);
        Assert.Equal(VantorelGame.MapScene, map.Game.Scene.Name);
    }

    [Fact]
    public void During_a_tutorial_a_red_pin_asks_to_be_touched_and_a_touch_goes_to_the_tutorial()
    {
        var tutorial = Hand(started: true, allowed: false);
        var pin = map.Pin(3, 0, 2);

        // Makes the pins choose their look again, now that the flags say a tutorial is running.
        map.Locations.UpdatePins();
        Assert.Equal(Pin.ClickMeRed, map.Look(pin));
        map.TapPin(pin);

        Assert.Equal(Pin.IdleRed, map.Look(pin));
        Assert.Equal([nameof(IMapTutorial.NotEnoughtClicked)], tutorial.Told);
        Assert.False(map.Menu.playBtnAnim.ActiveSelf);
    }

    [Fact]
    public void Once_the_tutorial_allows_it_play_closes_its_panels_and_opens_the_gameplay_without_filling_the_bar()
    {
        var tutorial = Hand(started: true, allowed: true);
        map.Game.Host.Settings.SetInt(Constants.COMPLETED_LEVELS_COUNT, 2);
        // The stored and the held count are set alike, so a bar that filled would show as a change
        // in either of them.
        map.Energy.completedLevelsCount = 2;

        map.Energy.PlayButtonClick();
        // Gives a fill animation a second in which to start and alter the counts, if there were
        // one.
        map.Game.RunFor(1);
        Assert.Equal(2, map.StoredInt(Constants.COMPLETED_LEVELS_COUNT));
        Assert.Equal(2, map.Energy.completedLevelsCount);

        map.Game.Click("PlayButton");
        // Told twice: once by the direct call on the energy bar above and once by the click on the
        // button.
        Assert.Equal([nameof(IMapTutorial.PlayButtonClicked), nameof(IMapTutorial.PlayButtonClicked)], tutorial.Told);
        Assert.Equal(VantorelGame.GameplayScene, map.Game.Scene.Name);
    }

    public void Dispose() => map.Dispose();
}
