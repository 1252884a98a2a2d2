using Vantorel.Engine;
using Vantorel.Engine.Audio;

namespace Vantorel.Game;

/// <summary>
/// The gameplay scene's sounds, one source each. Every play first reads the sound switch and stays silent when
/// it is off, and plays at the sound volume the player chose; the stops always act.
/// </summary>
public sealed class SFXPlaying : Component
{
    public AudioSource mainObjSound = null!;
    public AudioSource mainDoorsOpening = null!;
    public AudioSource jab = null!;
    public AudioSource water = null!;
    public AudioSource tap = null!;
    public AudioSource difficulty_switch = null!;
    public AudioSource boardFalling = null!;
    public AudioSource getHint = null!;
    public AudioSource energySound = null!;
    public AudioSource getEnergy = null!;
    public PlayerChoices choices = null!;

    public void PlayTapSound() => Play(tap);
    public void PlayBoardsSound() => Play(jab);
    public void PlayWater() => Play(water);
    public void StopWater() => water.Stop();
    public void PlayBoardFalling() => Play(boardFalling);
    public void StopBoardFalling() => boardFalling.Stop();
    public void PlayGetHint() => Play(getHint);
    public void PlayMainDoorsSound() => Play(mainDoorsOpening);
    public void PlayEnergySound() => Play(energySound);
    public void PlayMainObjSound() => Play(mainObjSound);
    public void PlaySwitchSound() => Play(difficulty_switch);
    public void PlayGetEnergySound() => Play(getEnergy);

    /// <summary>Stops the sounds that would run on after the player switched sound off; the short ones play out.</summary>
    public void StopIfAnySoundIsPlaying()
    {
        foreach (var source in new[] { mainDoorsOpening, mainObjSound, jab, water, tap })
            if (source.IsPlaying) source.Stop();
    }

    private void Play(AudioSource source)
    {
        if (Host.Settings.GetInt(Constants.SOUND_STATE, 1) == 0) return;
        source.Volume = choices.SoundVolume / (float)PlayerChoices.FullVolume;
        source.Play();
    }
}
