namespace Vantorel.Engine.Animation;

/// <summary>An animation playing on a track. A one-shot that ended stays the track's current entry.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletalClip clip, bool loop, float delay)
    {
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public SkeletalClip Clip { get; }
    public string Name => Clip.Name;
    public bool Loop { get; }
    public float TrackTime { get; internal set; }
    internal float Delay { get; set; }
    public bool IsComplete => !Loop && TrackTime >= Clip.Duration;

    /// <summary>Raised each time the animation reaches its end (every loop for a looping one).</summary>
    public event Action<TrackEntry>? Complete;

    internal TrackEntry? Next { get; set; }

    internal void RaiseComplete() => Complete?.Invoke(this);
}
