using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The player's choices in the settings dialog, below its language and privacy rows: reduced motion, colour marks
/// and full screen as switches (a click anywhere on the row turns one over), the sound and music volumes as sliders.
/// The sliders and the speaker button tell one story: muted, both sliders stand at zero; raising one unmutes, and
/// the other comes back at its own volume.
/// </summary>
public static class MapChoicesUi
{
    /// <summary>Where the first choice's row sits, from the top of the dialog, below the privacy policy's; each next one a row lower.</summary>
    public const float FirstRow = 550f;

    public const float RowStep = 150f;

    /// <summary>The row below the last choice.</summary>
    public const float AfterLast = FirstRow + 5 * RowStep;

    private const float SliderWidth = 250f;

    public static void Build(GameObject panel, LanguagesController words, PlayerChoices choices, SFXMapPlaying sounds)
    {
        var top = FirstRow;
        Func<int> heard(Func<int> volume) => () => sounds.SoundIsOn ? volume() : 0;
        Action<int> raise(Action<int> set) => v =>
        {
            // A muted slider held at zero keeps the volume the speaker button brings back.
            if (sounds.SoundIsOn) set(v);
            else if (v > 0)
            {
                set(v);
                sounds.SetSound();
            }
        };
        Switch(panel, "ReducedMotionRow", top, "map_settings_reduced_motion", words, () => choices.ReducedMotion, v => choices.ReducedMotion = v);
        Switch(panel, "ColourMarksRow", top += RowStep, "map_settings_colour_marks", words, () => choices.ColourMarks, v => choices.ColourMarks = v);
        Switch(panel, "FullScreenRow", top += RowStep, "map_settings_full_screen", words, () => choices.FullScreen, v => choices.FullScreen = v);
        Slider(panel, "SoundVolumeRow", top += RowStep, "map_settings_sound_volume", words, heard(() => choices.SoundVolume), raise(v => choices.SoundVolume = v));
        Slider(panel, "MusicVolumeRow", top + RowStep, "map_settings_music_volume", words, heard(() => choices.MusicVolume), raise(v => choices.MusicVolume = v));
    }

    private static void Switch(GameObject panel, string name, float top, string key, LanguagesController words, Func<bool> isOn, Action<bool> set)
    {
        var row = MapMenu.Row(panel, name, top, key, words, MapArt.RowBackground, () => set(!isOn()));
        KeepLabelLeftOf(row, MapArt.SwitchOn.Width + 36 + 20);
        var image = SceneKit.AddImage(row.GameObject, "Switch", new Vector2(1, 0.5f), new Vector2(MapArt.SwitchOn.Width, MapArt.SwitchOn.Height), new Vector2(-36, 0),
            MapArt.SwitchOff);
        image.RaycastTarget = false;
        var view = row.GameObject.AddComponent<ChoiceSwitch>();
        view.isOn = isOn;
        view.image = image;
        view.on = MapArt.SwitchOn;
        view.off = MapArt.SwitchOff;
    }

    private static void Slider(GameObject panel, string name, float top, string key, LanguagesController words, Func<int> read, Action<int> write)
    {
        // A row that is no button: only its groove and knob answer the pointer.
        var row = MapMenu.Row(panel, name, top, key, words, MapArt.RowBackground, null);
        row.Interactable = false;
        row.DisabledTint = Rgba.White;
        KeepLabelLeftOf(row, SliderWidth + 110);
        var track = SceneKit.AddImage(row.GameObject, "Track", new Vector2(1, 0.5f), new Vector2(SliderWidth, 30), new Vector2(-60, 0), MapArt.SliderTrack);
        var fill = SceneKit.AddImage(track.GameObject, "Fill", new Vector2(0, 0.5f), new Vector2(0, 22), new Vector2(4, 0), color: MapArt.Accent);
        var knob = SceneKit.AddImage(track.GameObject, "Knob", new Vector2(0, 0.5f), new Vector2(72, 72), Vector2.Zero, MapArt.SliderKnob);
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var slider = row.GameObject.AddComponent<VolumeSlider>();
        slider.track = track.RectTransform;
        slider.fill = fill.RectTransform;
        slider.knob = knob.RectTransform;
        slider.read = read;
        slider.write = write;
    }

    /// <summary>The row's label ends where the control that takes the row's right end (with its margins) begins.</summary>
    private static void KeepLabelLeftOf(Button row, float control)
    {
        var label = row.GameObject.GetChild(0).GetComponent<RectTransform>()!;
        label.SizeDelta = label.SizeDelta with { X = 720 - 50 - control };
    }
}
