using Raylib_cs;
using Vantorel.Engine;
using Vantorel.Engine.Platform;

namespace Vantorel.Desktop.Audio;

/// <summary>
/// Sounds through Raylib. Each clip (a WAV under assets) is loaded on its first play; every play gets its own
/// alias of it, so one clip can sound several times at once and each voice can be stopped alone.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly string assetsRoot;
    private readonly ILog log;
    private readonly Dictionary<string, Sound?> clips = new();
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;

    private RaylibAudioDevice(string assetsRoot, ILog log)
    {
        this.assetsRoot = assetsRoot;
        this.log = log;
    }

    /// <summary>The sound device, or a silent one when the machine has none; never throws.</summary>
    public static IAudioDevice Open(string assetsRoot, ILog log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(assetsRoot, log);
        log.Warn("audio: no sound device could be opened; the game stays silent");
        return new SilentAudioDevice();
    }

    public bool IsAvailable => true;

    public int Play(string clipPath, bool loop, float volume)
    {
        if (Clip(clipPath) is not { } clip) return -1;
        var alias = Raylib.LoadSoundAlias(clip);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        var voice = nextVoice++;
        voices[voice] = (alias, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>A voice is playing: its end is noticed, and its loop started again, only by a frame.</summary>
    public bool Sounding => voices.Count > 0;

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    /// <summary>Once a frame: loops start over, finished voices are let go.</summary>
    public void Tick()
    {
        foreach (var (voice, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else finished.Add(voice);
        }
        foreach (var voice in finished) Stop(voice);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Keys.ToArray()) Stop(voice);
        foreach (var clip in clips.Values)
            if (clip is { } sound) Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound? Clip(string clipPath)
    {
        if (clips.TryGetValue(clipPath, out var known)) return known;
        var path = Path.Combine(assetsRoot, clipPath);
        Sound? sound = null;
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(loaded)) sound = loaded;
        }
        if (sound is null) log.Error($"audio: cannot load {path}");
        return clips[clipPath] = sound;
    }
}
