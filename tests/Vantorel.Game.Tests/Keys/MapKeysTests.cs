/*
 * Sends keys to the map scene and checks which layer answers: an open dialog, the tutorial, the
 * camera or the play button. Tests open the map with MapDriver, press keys or click named objects,
 * then read dialog visibility through Shown, the camera's position and size, the scene's name or
 * the stored choices. Where a key must do nothing, the state is recorded first and compared
 * afterwards. The last test covers the settings dialog, where the full screen key and its switch
 * act on the same stored choice.
 */
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Keys;

/// <summary>The map from the keyboard, and its answers to the back key: the dialogs first, then the question before quitting.</summary>
public sealed class MapKeysTests
{
    /// <summary>
    /// Activity in the hierarchy counts, so a dialog under a hidden parent is not shown.
    /// </summary>
    private static bool Shown(MapDriver map, string name) => map.Game.Find(name).ActiveInHierarchy;

    [Fact]
    public void Escape_closes_the_open_dialog_then_asks_before_quitting_where_stay_and_escape_keep_the_game_and_quit_ends_it()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);
        map.Game.Click("SettingsButton");

        // One press takes away one layer: the first closes the settings without also raising the
        // question, and the second raises it.
        map.Game.PressKey(Key.Back);
        Assert.False(Shown(map, "SettingsDialog"));
        Assert.False(Shown(map, "QuitDialog"));

        map.Game.PressKey(Key.Back);
        Assert.True(Shown(map, "QuitDialog"));
        map.Game.PressKey(Key.Back);
        Assert.False(Shown(map, "QuitDialog"));
        // The question is raised again so that the stay button is tried as well as the back key.
        map.Game.PressKey(Key.Back);
        map.Game.Click("StayButton");
        Assert.False(Shown(map, "QuitDialog"));
        Assert.False(map.Game.Host.QuitRequested);

        map.Game.PressKey(Key.Back);
        map.Game.Click("QuitButton");
        // Both ends are checked: the host has the request and the platform was told to quit.
        Assert.True(map.Game.Host.QuitRequested);
        Assert.True(map.Game.Backend.Platform.QuitCalled);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Up)]
    [InlineData(Key.Plus)]
    [InlineData(Key.Minus)]
    public void A_view_moved_from_the_keyboard_stays_where_the_player_put_it_when_the_window_changes_its_size(Key key)
    {
        using var map = MapDriver.Open(index: 6, energy: 40);
        map.Game.PressKey(key);
        // Position and size are compared together, since the arrows change one and plus and minus
        // the other.
        var moved = (map.Camera.Transform.Position, map.Camera.OrthographicSize);

        map.Game.Backend.Screen = new ScreenInfo(1280, 720, new Rect(0, 0, 1280, 720));
        map.Game.RunFrames(2);

        Assert.Equal(moved, (map.Camera.Transform.Position, map.Camera.OrthographicSize));
    }

    /// <summary>
    /// The question is tried over the bare map and over the open settings, which must stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_consent_question_waits_for_its_answer_escape_neither_closes_it_nor_what_lies_under_it_nor_asks_to_quit(bool askedFromSettings)
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);
        var consent = map.Game.Get<GDPRManager>();
        if (askedFromSettings) map.Game.Click("SettingsButton");
        consent.ShowGDPRDialog();

        map.Game.PressKey(Key.Back);

        Assert.True(consent.GDPRDialog.GameObject.ActiveInHierarchy);
        Assert.Equal(askedFromSettings, Shown(map, "SettingsDialog"));
        Assert.False(Shown(map, "QuitDialog"));
    }

    [Fact]
    public void The_arrows_pan_plus_and_minus_zoom_within_the_camera_limits_and_nothing_answers_under_a_dialog()
    {
        using var map = MapDriver.Open(index: 2);
        var camera = map.Camera;
        var at = camera.Transform.Position;
        var size = camera.OrthographicSize;

        map.Game.PressKey(Key.Right);
        Assert.True(camera.Transform.Position.X > at.X);
        // Left takes back the step to the right, which the later comparison of X relies on.
        map.Game.PressKey(Key.Left);
        map.Game.PressKey(Key.Up);
        Assert.True(camera.Transform.Position.Y > at.Y);
        map.Game.PressKey(Key.Down);
        Assert.Equal(at.X, camera.Transform.Position.X, 3);
        map.Game.PressKey(Key.Plus);
        // A smaller orthographic size shows less of the map, so one press of plus divides it by
        // the step.
        Assert.Equal(size / CameraMovement.WheelStep, camera.OrthographicSize, 3);
        // Many more presses than one, to drive the zoom against its limit, where the size must
        // stop at Largest.
        for (var k = 0; k < 40; k++) map.Game.PressKey(Key.Minus);
        Assert.Equal(map.CameraMovement.Largest, camera.OrthographicSize, 3);
        // Clamp returning the position unchanged means that the camera already lies within its
        // limits.
        Assert.Equal(camera.Transform.Position, map.CameraMovement.Clamp(camera.Transform.Position));

        map.Game.Click("SettingsButton");
        // Recorded once the dialog is open, so any difference afterwards comes from the keys.
        var before = (camera.Transform.Position, camera.OrthographicSize);
        map.Game.PressKey(Key.Right);
        map.Game.PressKey(Key.Plus);
        map.Game.PressKey(Key.Enter);
        Assert.Equal(before, (camera.Transform.Position, camera.OrthographicSize));
        Assert.Equal(VantorelGame.MapScene, map.Game.Scene.Name);
    }

    [Fact]
    public void Enter_presses_the_play_button()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);

        map.Game.PressKey(Key.Enter);
        // The change of scene is given a frame to take effect.
        map.Game.RunFrames(1);

        Assert.Equal(VantorelGame.GameplayScene, map.Game.Scene.Name);
    }

    [Fact]
    public void In_the_map_tutorial_the_keys_hold_the_camera_still_and_enter_plays_only_once_the_tutorial_shows_the_way()
    {
        using var map = MapDriver.Open(settle: 0);
        // Lets the tutorial's opening and the rise of its pin finish before the camera is
        // recorded, so their own movement cannot be mistaken for a key's.
        map.Game.RunFor(1.2 + TutorialPin.RiseSeconds);
        var tutorial = map.Tutorial;
        var camera = map.Camera;
        var before = (camera.Transform.Position, camera.OrthographicSize);

        foreach (var key in new[] { Key.Right, Key.Up, Key.Plus, Key.Minus, Key.Enter }) map.Game.PressKey(key);
        Assert.Equal(before, (camera.Transform.Position, camera.OrthographicSize));
        Assert.Equal(VantorelGame.MapScene, map.Game.Scene.Name);

        // The back key still asks before quitting, over the tutorial, and staying leaves the tutorial where it was.
        map.Game.PressKey(Key.Back);
        Assert.True(Shown(map, "QuitDialog"));
        map.Game.Click("StayButton");
        Assert.True(tutorial.isTutorialStarted);

        map.TapPin(tutorial.generatorPin);
        map.Game.RunFor(1 + MapDriver.SettleSeconds);
        // Tapping the generator is not enough: Enter must still leave the map open. The tap on the
        // next pin is what sets allowedToClickPlayButton, and then the same key starts the level.
        map.Game.PressKey(Key.Enter);
        Assert.Equal(VantorelGame.MapScene, map.Game.Scene.Name);

        map.TapPin(map.Pin(1, 0, 1));
        Assert.True(tutorial.allowedToClickPlayButton);
        map.Game.PressKey(Key.Enter);
        map.Game.RunFrames(1);
        Assert.Equal(VantorelGame.GameplayScene, map.Game.Scene.Name);
    }

    [Fact]
    public void The_settings_switches_and_sliders_set_the_stored_choices_and_show_them_and_F11_turns_full_screen_as_the_switch_does()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);
        var choices = map.Game.App.Choices;
        map.Game.Click("SettingsButton");

        map.Game.Click("ReducedMotionRow");
        map.Game.Click("ColourMarksRow");
        Assert.Equal(1, map.StoredInt(PlayerChoices.REDUCED_MOTION));
        Assert.Equal(1, map.StoredInt(PlayerChoices.COLOUR_MARKS));
        // A second click turns the marks off again while reduced motion stays on, so the two rows
        // must show different sprites and a mix-up between them would be caught.
        map.Game.Click("ColourMarksRow");
        Assert.False(choices.ColourMarks);
        Assert.Same(Scenes.MapArt.SwitchOn, map.Game.Find("ReducedMotionRow").Find("Switch")!.GetComponent<Image>()!.Sprite);
        Assert.Same(Scenes.MapArt.SwitchOff, map.Game.Find("ColourMarksRow").Find("Switch")!.GetComponent<Image>()!.Sprite);

        map.Game.PressKey(Key.FullScreen);
        map.Game.RunFrames(1);
        Assert.True(map.Game.Backend.Platform.FullScreen);
        Assert.Equal(1, map.StoredInt(PlayerChoices.FULL_SCREEN));
        Assert.Same(Scenes.MapArt.SwitchOn, map.Game.Find("FullScreenRow").Find("Switch")!.GetComponent<Image>()!.Sprite);
        // The key has already turned full screen on, so a click that shares its state must turn it
        // off.
        map.Game.Click("FullScreenRow");
        Assert.False(map.Game.Backend.Platform.FullScreen);
        Assert.Equal(0, map.StoredInt(PlayerChoices.FULL_SCREEN));

        // A press a quarter of the way along the groove sets a quarter; a drag to its end sets it full.
        var track = map.Game.Find("SoundVolumeRow").Find("Track")!.GetComponent<RectTransform>()!.ScreenRect;
        var quarter = new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y);
        map.Game.Backend.Press(quarter);
        map.Game.RunFrames(1);
        Assert.Equal(25, choices.SoundVolume);
        // The pointer goes 40 beyond the groove's end, and the volume must stop at 100.
        map.Game.Backend.Move(new System.Numerics.Vector2(track.XMax + 40, track.Center.Y));
        map.Game.RunFrames(1);
        map.Game.Backend.Release();
        map.Game.RunFrames(1);
        Assert.Equal(100, map.StoredInt(PlayerChoices.SOUND_VOLUME));
        // The music volume keeps its full value, so the sound slider has not touched it.
        Assert.Equal(PlayerChoices.FullVolume, choices.MusicVolume);
    }
}
