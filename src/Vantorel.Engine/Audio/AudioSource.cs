namespace Vantorel.Engine.Audio;

/// <summary>Plays one clip at a time from its start. Without an audio device it plays nothing and reports silence.</summary>
public sealed class AudioSource : Component
{
    private int voice = -1;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    private float volume = 1f;

    /// <summary>The loudness of the next play, and of the one playing now.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (voice >= 0) Host.Backend.Audio.SetVolume(voice, value);
        }
    }

    public bool IsPlaying => voice >= 0 && Host.Backend.Audio.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voice = Host.Backend.Audio.Play(Clip.Path, Loop, Volume);
    }

    public void PlayOneShot(AudioClip clip) => Host.Backend.Audio.Play(clip.Path, false, Volume);

    public void Stop()
    {
        if (voice >= 0) Host.Backend.Audio.Stop(voice);
        voice = -1;
    }

    protected override void OnCloned(Component source) => voice = -1;

    protected override void OnDestroy() => Stop();
}
