namespace Vantorel.Engine.Platform;

/// <summary>
/// Plays loaded clips. A device that failed to open plays nothing, reports nothing playing, and never throws.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Starts a clip from its start and returns a voice handle, or -1 when nothing plays.</summary>
    int Play(string clipPath, bool loop, float volume);

    void Stop(int voice);

    /// <summary>Changes the loudness of a voice that plays; nothing for one that does not.</summary>
    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
