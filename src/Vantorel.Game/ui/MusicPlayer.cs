using Vantorel.Engine;
using Vantorel.Engine.Audio;

namespace Vantorel.Game;

/// <summary>
/// The game's music, one loop for the whole run: it goes on across the scenes, plays at the music volume the player
/// chose (following the slider as it moves), and is silent while the sound switch is off or the volume is nil.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const string Clip = "sounds/music.wav";

    public AudioSource music = null!;
    public PlayerChoices choices = null!;

    protected override void Update()
    {
        var volume = choices.MusicVolume / (float)PlayerChoices.FullVolume;
        var heard = Host.Settings.GetInt(Constants.SOUND_STATE, 1) != 0 && volume > 0;
        if (!heard)
        {
            if (music.IsPlaying) music.Stop();
            return;
        }
        if (music.Volume != volume) music.Volume = volume;
        if (!music.IsPlaying) music.Play();
    }
}
