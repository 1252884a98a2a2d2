using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The map's sound switch and its sounds. Every play reads the switch first; a sound the scene gives no source
/// stays silent.
/// </summary>
public sealed class SFXMapPlaying : Component
{
    public AudioSource? locationCompletedSound;
    public AudioSource? buildingCompletedSound;
    public AudioSource? buildingCompletedLightningSound;
    public AudioSource? pinRiseSound;
    public Image soundImage = null!;
    public Sprite soundOn = null!;
    public Sprite soundOff = null!;
    public Analytics analytics = null!;

    private bool SoundIsOn => Host.Settings.GetInt(Constants.SOUND_STATE, 1) != 0;

    protected override void Start() => SetSoundImage();

    public void SetSound()
    {
        var old = Host.Settings.GetInt(Constants.SOUND_STATE, 1);
        Host.Settings.SetInt(Constants.SOUND_STATE, old == 0 ? 1 : 0);
        SetSoundImage();
        if (old == 0)
        {
            analytics.Send(Constants.MAP_SOUND_ON_BUTTON_CLICKED);
            return;
        }
        StopIfAnySoundIsPlaying();
        analytics.Send(Constants.MAP_SOUND_OFF_BUTTON_CLICKED);
    }

    public void SetSoundImage() => soundImage.Sprite = SoundIsOn ? soundOn : soundOff;

    public void StopIfAnySoundIsPlaying()
    {
        foreach (var source in new[] { pinRiseSound, buildingCompletedSound, buildingCompletedLightningSound, locationCompletedSound })
            if (source is { IsPlaying: true }) source.Stop();
    }

    public void PlayLocationCompletedSound() => Play(locationCompletedSound);
    public void PlayBuildingCompletedSound() => Play(buildingCompletedSound);
    public void PlayBuildingCompletedLightningSound() => Play(buildingCompletedLightningSound);
    public void PlayPinRiseSound() => Play(pinRiseSound);

    private void Play(AudioSource? source)
    {
        if (source is not null && SoundIsOn) source.Play();
    }
}
