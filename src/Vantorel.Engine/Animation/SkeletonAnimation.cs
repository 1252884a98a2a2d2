namespace Vantorel.Engine.Animation;

/// <summary>
/// Plays skeletal animations by name on numbered tracks, looping or once, with animations queued behind the
/// current one. Each track's current entry stays current after a one-shot ends, so its name can still be read.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private Dictionary<string, SkeletalClip> clips = new();
    private TrackEntry?[] tracks = new TrackEntry?[4];

    public float TimeScale { get; set; } = 1f;

    public SkeletonAnimation AddClip(SkeletalClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public bool HasAnimation(string name) => clips.ContainsKey(name);

    protected override void OnCloned(Component source)
    {
        clips = new Dictionary<string, SkeletalClip>(((SkeletonAnimation)source).clips);
        tracks = new TrackEntry?[4];
    }

    public TrackEntry? GetCurrent(int track) => track < tracks.Length ? tracks[track] : null;

    /// <summary>The name of the animation current on a track, or null.</summary>
    public string? CurrentAnimationName(int track = 0) => GetCurrent(track)?.Name;

    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            GameObject.Scene?.Host.Log.Warn($"'{GameObject.Name}' has no skeletal animation '{name}'");
            return null;
        }
        var entry = new TrackEntry(clip, loop, 0);
        tracks[track] = entry;
        clip.Pose(GameObject, 0);
        return entry;
    }

    /// <summary>Queues an animation to start after the current one ends (and the delay).</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0)
    {
        if (tracks[track] is not { } last) return SetAnimation(track, name, loop);
        if (!clips.TryGetValue(name, out var clip)) return null;
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(clip, loop, delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track) => tracks[track] = null;

    public void ClearTracks() => Array.Clear(tracks);

    protected override void Update()
    {
        var dt = Host.Time.DeltaTime * TimeScale;
        for (var t = 0; t < tracks.Length; t++)
        {
            var e = tracks[t];
            if (e is null) continue;
            var before = e.TrackTime;
            e.TrackTime += dt;
            var d = e.Clip.Duration;
            if (e.Loop && d > 0)
            {
                if ((int)(e.TrackTime / d) > (int)(before / d)) e.RaiseComplete();
                e.Clip.Pose(GameObject, e.TrackTime % d);
            }
            else
            {
                e.Clip.Pose(GameObject, Math.Min(e.TrackTime, d));
                if (before < d && e.TrackTime >= d) e.RaiseComplete();
            }
            if (e.Next is { } next && (e.Loop ? e.TrackTime >= d : e.TrackTime >= d + next.Delay))
            {
                tracks[t] = next;
                next.Clip.Pose(GameObject, 0);
            }
        }
    }
}
