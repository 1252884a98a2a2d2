using System.Collections.Concurrent;

namespace Vantorel.Engine.Frame;

/// <summary>
/// Hands work from worker threads (network answers, service callbacks) to the frame loop.
/// Anything may post; only the frame loop drains, at the start of a frame, so game code never runs off the loop.
/// </summary>
public sealed class FrameQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public int Count => pending.Count;

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next frame.</summary>
    public void Drain(ILog log)
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"posted work failed: {e}");
            }
        }
    }
}
