using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Window;
using Vantorel.Engine;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>The game in its window until the window closes, the game quits or the frames asked for have run.</summary>
internal static class WindowRun
{
    public static int Run(LaunchSettings settings, GameOptions game, ILog log, StopSignals signals)
    {
        using var backend = RaylibBackend.Open(settings.Window, settings.WindowGiven, settings.Fullscreen, game.AssetsRoot,
            settings.Folders.Cache, log);
        if (backend is null) return Launcher.BadCommandLine;
        using var session = new GameSession(backend, game, log);
        // The autoplayer's and a script's hand is the window's own pointer, put in beside the mouse.
        var player = settings.Autoplay is { } levels ? new Autoplayer(session.Game, backend, levels, settings.AutoplayBy) : null;
        var script = settings.Script is { } steps ? new ScriptRunner(session.Game, backend, backend.Injected, steps, backend) : null;
        backend.MayRest = player is null && script is null;
        while (backend.IsOpen && session.WantsFrame(settings.Frames) && signals.Received is null && player is not { Done: true } and not { GaveUp: true })
        {
            if (settings.Screenshot is { } path && session.FramesRun + 1 == settings.Frames) backend.CaptureNextFrame(path);
            script?.Step();
            if (script is { Done: true } || script?.Failure is not null) break;
            // A window that loses the focus goes to the background, as a phone's app does, and comes back with it;
            // one played by the autoplayer or a script plays on.
            session.Host.SetPaused(player is null && script is null && !backend.IsFocused);
            player?.Step();
            session.RunFrame(backend.FrameTime);
        }
        if (signals.Received is { } signal) log.Info($"window: stopped by {signal}");
        // Closing is the last trip to the background: what the scene keeps for it is written now.
        session.Host.SetPaused(true);
        log.Info($"window: {session.FramesRun} frames run");
        if (script is not null) return ScriptRun.Outcome(script, settings.ScriptPath!, log);
        if (player is { Done: false }) return AutoplayRun.Unfinished(session, settings.Frames, log);
        if (settings.Screenshot is null) return 0;
        if (backend.CaptureSaved == true) return 0;
        if (backend.CaptureSaved is null) log.Error("screenshot: the window closed before the last frame");
        return 1;
    }
}
