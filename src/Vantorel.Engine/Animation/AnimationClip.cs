namespace Vantorel.Engine.Animation;

/// <summary>
/// An animation written as code: a function of time that sets properties of the animated object, a length,
/// and named events at given times (an event at the length is the clip's end event).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<GameObject, float> sample, bool loop = false)
    {
        Name = name;
        Length = length;
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Action<GameObject, float> Sample { get; }
    public List<(float Time, Action<GameObject> Event)> Events { get; } = new();

    public AnimationClip At(float time, Action<GameObject> ev)
    {
        Events.Add((time, ev));
        return this;
    }

    /// <summary>Calls the event when the clip reaches its end.</summary>
    public AnimationClip OnEnd(Action<GameObject> ev) => At(Length, ev);
}
