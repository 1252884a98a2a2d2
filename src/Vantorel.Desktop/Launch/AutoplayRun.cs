using Vantorel.Engine;

namespace Vantorel.Desktop.Launch;

/// <summary>How a run whose autoplayer did not finish ends: 1, with what stopped it.</summary>
internal static class AutoplayRun
{
    public static int Unfinished(GameSession session, int? frames, ILog log)
    {
        var level = session.Game.Level.Value;
        log.Error(frames is { } n && session.FramesRun >= n
            ? $"autoplay: the {n} frames of --frames ran out at level {level}, before its levels were played"
            : $"autoplay: stopped at level {level} before its levels were played");
        return Launcher.Failed;
    }
}
