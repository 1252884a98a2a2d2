using System.Diagnostics;
using Vantorel.Engine.Frame;

namespace Vantorel.Engine.Tests.Http;

/// <summary>Stands in for the frame loop: drains the queue about every millisecond, counting frames.</summary>
public static class FramePump
{
    /// <summary>Runs frames until <paramref name="done"/> holds; false if <paramref name="limit"/> passed first.</summary>
    public static bool RunUntil(FrameQueue posts, Func<bool> done, TimeSpan limit, ILog? log = null)
    {
        log ??= new Log();
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(1);
            posts.Drain(log);
        }
        return true;
    }

    /// <summary>Runs frames for a while, for checks that something does not happen.</summary>
    public static void RunFor(FrameQueue posts, TimeSpan span, ILog? log = null) => RunUntil(posts, () => false, span, log);
}
