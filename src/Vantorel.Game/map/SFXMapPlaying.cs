using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The map's sound switch and its sounds: the light-ups, completions and the play button's call, and a background
/// sound that comes back every few seconds while sound is on. Every play reads the switch first; a sound the scene
/// gives no source stays silent.
/// </summary>
public sealed class SFXMapPlaying : Component
{
    /// <summary>How long the background sound is given to play before the next pause starts.</summary>
    public const float BgSoundSeconds = 3f;

    public AudioSource? locationCompletedSound;
    public AudioSource? buildingCompletedSound;
    public AudioSource? buildingCompletedLightningSound;
    public AudioSource? pinRiseSound;
    public AudioSource? mapBgSound;
    public AudioSource? districtCelebrationSound;
    public AudioSource? fireworkSound;

    /// <summary>The light-up's chime, a step higher for each building of the district already lit.</summary>
    public List<AudioSource> lightUpChimes = new();
    public Image soundImage = null!;
    public Sprite soundOn = null!;
    public Sprite soundOff = null!;
    public Analytics analytics = null!;
    public PlayerChoices choices = null!;

    /// <summary>The background sound's level beside the others', before the player's sound volume.</summary>
    public float bgLevel = 1f;

    /// <summary>The pause before the background sound is a whole number of seconds from this one up to, not including, the end.</summary>
    public readonly int intervalStart = 2;
    public readonly int intervalEnd = 8;

    public Routine? bgRoutine;

    public bool SoundIsOn => Host.Settings.GetInt(Constants.SOUND_STATE, 1) != 0;

    protected override void Start()
    {
        LoopBgMusic();
        SetSoundImage();
    }

    public void SetSound()
    {
        var old = Host.Settings.GetInt(Constants.SOUND_STATE, 1);
        Host.Settings.SetInt(Constants.SOUND_STATE, old == 0 ? 1 : 0);
        SetSoundImage();
        if (old == 0)
        {
            analytics.Send(Constants.MAP_SOUND_ON_BUTTON_CLICKED);
            LoopBgMusic();
            return;
        }
        StopIfAnySoundIsPlaying();
        analytics.Send(Constants.MAP_SOUND_OFF_BUTTON_CLICKED);
    }

    public void SetSoundImage() => soundImage.Sprite = SoundIsOn ? soundOn : soundOff;

    public void LoopBgMusic()
    {
        if (!SoundIsOn) return;
        bgRoutine = StartCoroutine(playBgMusic(Host.Random.Range(intervalStart, intervalEnd)));
    }

    public IEnumerator playBgMusic(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        PlayBgSound();
        yield return new WaitForSeconds(BgSoundSeconds);
        LoopBgMusic();
    }

    /// <summary>
    /// Stops what sounds and the background loop. The loop is stopped in its pause too: left running, it would go
    /// on beside the one that turning sound on again starts, and each such toggle would add another.
    /// </summary>
    public void StopIfAnySoundIsPlaying()
    {
        if (mapBgSound is { IsPlaying: true }) mapBgSound.Stop();
        StopCoroutine(bgRoutine);
        bgRoutine = null;
        foreach (var source in new[] { pinRiseSound, buildingCompletedSound, buildingCompletedLightningSound, locationCompletedSound, districtCelebrationSound, fireworkSound }.Concat(lightUpChimes))
            if (source is { IsPlaying: true }) source.Stop();
    }

    public void PlayLocationCompletedSound() => Play(locationCompletedSound);
    public void PlayBuildingCompletedSound() => Play(buildingCompletedSound);
    public void PlayBuildingCompletedLightningSound() => Play(buildingCompletedLightningSound);
    public void PlayPinRiseSound() => Play(pinRiseSound);
    public void PlayBgSound() => Play(mapBgSound, bgLevel);
    public void PlayDistrictCelebrationSound() => Play(districtCelebrationSound);
    public void PlayFireworkSound() => Play(fireworkSound);

    /// <summary>The chime of the district's building that is the given one to light, from 0; past the last step it stays on the top one.</summary>
    public void PlayLightUpChime(int step)
    {
        if (lightUpChimes.Count > 0) Play(lightUpChimes[Math.Clamp(step, 0, lightUpChimes.Count - 1)]);
    }

    private void Play(AudioSource? source, float level = 1f)
    {
        if (source is null || !SoundIsOn) return;
        source.Volume = level * choices.SoundVolume / PlayerChoices.FullVolume;
        source.Play();
    }
}
