using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Window;
using Vantorel.Engine;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>
/// The game in its window until the window closes, the game quits, the frames asked for have run or the autoplayer
/// has played its levels (the game's demo: it plays itself at the window's pace).
/// </summary>
internal static class WindowRun
{
    public static int Run(LaunchSettings settings, GameOptions game, ILog log, StopSignals signals)
    {
        using var backend = RaylibBackend.Open(settings.Window, settings.WindowGiven, settings.Fullscreen, game.AssetsRoot, log);
        if (backend is null) return Launcher.BadCommandLine;
        using var session = new GameSession(backend, game, log);
        var player = settings.Autoplay is { } levels ? new Autoplayer(session.Game, backend, levels) : null;
        while (backend.IsOpen && session.WantsFrame(settings.Frames) && signals.Received is null && player is not { Done: true } && player is not { GaveUp: true })
        {
            player?.Step();
            if (settings.Screenshot is { } path && session.FramesRun + 1 == settings.Frames) backend.CaptureNextFrame(path);
            // A window that loses the focus goes to the background, as a phone's app does, and comes back with it.
            session.Host.SetPaused(!backend.IsFocused);
            session.RunFrame(backend.FrameTime);
        }
        if (signals.Received is { } signal) log.Info($"window: stopped by {signal}");
        // Closing is the last trip to the background: what the scene keeps for it is written now.
        session.Host.SetPaused(true);
        log.Info($"window: {session.FramesRun} frames run");
        if (player is { GaveUp: true })
        {
            log.Error($"autoplay: stopped at level {session.Game.Level.Value} before its levels were played");
            return Launcher.Failed;
        }
        if (settings.Screenshot is null) return 0;
        if (backend.CaptureSaved == true) return 0;
        if (backend.CaptureSaved is null) log.Error("screenshot: the window closed before the last frame");
        return 1;
    }
}
