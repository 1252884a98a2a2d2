using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Headless;

/// <summary>
/// Plays nothing but keeps the books: which clips were started, and whether each would still be playing,
/// from the clip's length in its WAV header and the frames presented since.
/// </summary>
public sealed class HeadlessAudio(string? assetsRoot) : IAudioDevice
{
    private const float FrameSeconds = 1f / 60f;
    private readonly Dictionary<int, (string Clip, bool Loop, float Left)> voices = new();
    private readonly Dictionary<string, float> lengths = new();
    private readonly List<int> ticking = new();
    private int nextVoice;

    public bool IsAvailable => true;
    public List<string> Played { get; } = new();

    /// <summary>The volume of each clip in <see cref="Played"/>, in the same order.</summary>
    public List<float> Volumes { get; } = new();

    public int Play(string clipPath, bool loop, float volume)
    {
        Played.Add(clipPath);
        Volumes.Add(volume);
        var id = nextVoice++;
        voices[id] = (clipPath, loop, Length(clipPath));
        VoiceVolumes[id] = volume;
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    /// <summary>The loudness each voice was last set to, by voice.</summary>
    public Dictionary<int, float> VoiceVolumes { get; } = new();

    public void SetVolume(int voice, float volume)
    {
        if (voices.ContainsKey(voice)) VoiceVolumes[voice] = volume;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    internal void Tick()
    {
        if (voices.Count == 0) return;
        // The voices are copied into a list kept for it, so that a frame with a sound playing allocates nothing.
        ticking.Clear();
        ticking.AddRange(voices.Keys);
        foreach (var id in ticking)
        {
            var v = voices[id];
            if (v.Loop) continue;
            var left = v.Left - FrameSeconds;
            if (left <= 0) voices.Remove(id);
            else voices[id] = v with { Left = left };
        }
    }

    private float Length(string clip)
    {
        if (lengths.TryGetValue(clip, out var known)) return known;
        var length = 0.5f;
        if (assetsRoot is not null && WavInfo.TryRead(Path.Combine(assetsRoot, clip), out var seconds)) length = seconds;
        lengths[clip] = length;
        return length;
    }
}
