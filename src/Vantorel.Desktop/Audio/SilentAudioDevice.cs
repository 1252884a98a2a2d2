using Vantorel.Engine.Platform;

namespace Vantorel.Desktop.Audio;

/// <summary>What plays when the machine has no sound device: nothing, and nothing ever reports playing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public int Play(string clipPath, bool loop, float volume) => -1;

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume)
    {
    }
}
