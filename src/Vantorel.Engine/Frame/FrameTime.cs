namespace Vantorel.Engine;

/// <summary>The game clock, handed to everything that needs time; advanced once at the start of every frame.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds since the host started, as of this frame.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>Longest step one frame may take, so a stall (a dragged window, a debugger) does not jump animations.</summary>
    public const float MaxDelta = 0.1f;

    internal void Advance(float delta)
    {
        DeltaTime = Math.Clamp(delta, 0f, MaxDelta);
        Now += DeltaTime;
        Frame++;
    }
}
