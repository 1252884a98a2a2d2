using Vantorel.Engine;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Settings;

namespace Vantorel.Game;

/// <summary>
/// What the player chose in the settings, for every scene of the run: each is read from the store when it is needed
/// and written the moment it changes. Reduced motion trades wobbles, falls, slides and camera flights for
/// fades and keeps the screen from flashing; colour marks give every colour a glyph of its own.
/// </summary>
public sealed class PlayerChoices
{
    public const string REDUCED_MOTION = "com.quorvane.vantorel.REDUCED_MOTION";
    public const string COLOUR_MARKS = "com.quorvane.vantorel.COLOUR_MARKS";
    public const string SOUND_VOLUME = "com.quorvane.vantorel.SOUND_VOLUME";
    public const string MUSIC_VOLUME = "com.quorvane.vantorel.MUSIC_VOLUME";
    public const string FULL_SCREEN = "com.quorvane.vantorel.FULL_SCREEN";

    /// <summary>Volumes are whole percents.</summary>
    public const int FullVolume = 100;

    private readonly ISettingsStore store;
    private readonly IPlatformServices platform;

    public PlayerChoices(ISettingsStore store, IPlatformServices platform)
    {
        this.store = store;
        this.platform = platform;
        // Full screen chosen in an earlier run comes back; a run started in full screen from the command line stays so.
        if (store.GetInt(FULL_SCREEN, 0) != 0) platform.FullScreen = true;
    }

    /// <summary>Any choice changed; scenes that show it follow.</summary>
    public event Action? Changed;

    public bool ReducedMotion
    {
        get => store.GetInt(REDUCED_MOTION, 0) != 0;
        set => Set(REDUCED_MOTION, value ? 1 : 0);
    }

    public bool ColourMarks
    {
        get => store.GetInt(COLOUR_MARKS, 0) != 0;
        set => Set(COLOUR_MARKS, value ? 1 : 0);
    }

    /// <summary>The sounds' loudness in percent, 0 to 100.</summary>
    public int SoundVolume
    {
        get => Math.Clamp(store.GetInt(SOUND_VOLUME, FullVolume), 0, FullVolume);
        set => Set(SOUND_VOLUME, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>The music's loudness in percent, 0 to 100.</summary>
    public int MusicVolume
    {
        get => Math.Clamp(store.GetInt(MUSIC_VOLUME, FullVolume), 0, FullVolume);
        set => Set(MUSIC_VOLUME, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>The window as it is; setting it switches the window and keeps the choice for the next run.</summary>
    public bool FullScreen
    {
        get => platform.FullScreen;
        set
        {
            platform.FullScreen = value;
            store.SetInt(FULL_SCREEN, value ? 1 : 0);
            Changed?.Invoke();
        }
    }

    private void Set(string key, int value)
    {
        if (store.GetInt(key, int.MinValue) == value) return;
        store.SetInt(key, value);
        Changed?.Invoke();
    }
}
