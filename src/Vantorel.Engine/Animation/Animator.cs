namespace Vantorel.Engine.Animation;

/// <summary>
/// Plays named states, one at a time. A state that does not loop stops on its last pose and stays the current
/// state; its events fire once as time passes them. A disabled animator holds its pose.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationClip> states = new();
    private AnimationClip? current;
    private float time;
    private bool finished;

    public float Speed { get; set; } = 1f;
    public string? CurrentStateName => current?.Name;
    public float StateTime => time;
    public bool IsPlaying => current is not null && !finished;

    public Animator AddState(AnimationClip clip)
    {
        states[clip.Name] = clip;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    protected override void OnCloned(Component source)
    {
        states = new Dictionary<string, AnimationClip>(((Animator)source).states);
    }

    /// <summary>Starts a state from its beginning and shows its first pose at once.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var clip))
        {
            GameObject.Scene?.Host.Log.Warn($"'{GameObject.Name}' has no animation state '{state}'");
            return;
        }
        current = clip;
        time = 0;
        finished = false;
        clip.Sample(GameObject, 0);
        FireEvents(clip, -1f, 0f);
    }

    protected override void Update() => Advance(Host.Time.DeltaTime * Speed);

    internal void Advance(float delta)
    {
        if (current is null || finished) return;
        var clip = current;
        var before = time;
        time += delta;
        if (clip.Loop && clip.Length > 0)
        {
            while (time >= clip.Length)
            {
                FireEvents(clip, before, clip.Length);
                time -= clip.Length;
                before = -1f;
                if (current != clip) return;
            }
            clip.Sample(GameObject, time);
            FireEvents(clip, before, time);
            return;
        }
        if (time >= clip.Length)
        {
            time = clip.Length;
            finished = true;
        }
        clip.Sample(GameObject, time);
        FireEvents(clip, before, time);
    }

    /// <summary>Events with a time in (from, to]; an event at 0 fires when the state starts.</summary>
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        foreach (var (at, ev) in clip.Events)
        {
            if (at <= from || at > to) continue;
            if (current != clip) return;
            ev(GameObject);
        }
    }
}
