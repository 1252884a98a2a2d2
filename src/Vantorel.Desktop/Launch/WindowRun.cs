using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Window;
using Vantorel.Engine;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>The game in its window until the window closes, the game quits or the frames asked for have run.</summary>
internal static class WindowRun
{
    public static int Run(LaunchSettings settings, GameOptions game, ILog log)
    {
        using var backend = RaylibBackend.Open(settings.Window, settings.WindowGiven, settings.Fullscreen, game.AssetsRoot,
            Path.Combine(game.DataDir, "cache"), log);
        if (backend is null) return 1;
        using var session = new GameSession(backend, game, log);
        while (backend.IsOpen && session.WantsFrame(settings.Frames))
        {
            if (settings.Screenshot is { } path && session.FramesRun + 1 == settings.Frames) backend.CaptureNextFrame(path);
            session.RunFrame(backend.FrameTime);
        }
        log.Info($"window: {session.FramesRun} frames run");
        if (settings.Screenshot is null) return 0;
        if (backend.CaptureSaved == true) return 0;
        if (backend.CaptureSaved is null) log.Error("screenshot: the window closed before the last frame");
        return 1;
    }
}
