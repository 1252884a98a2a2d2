using System.Diagnostics;
using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Platform;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>
/// The game without a window, at a fixed 1/60 s a frame: as fast as the processor allows when it plays a script,
/// levels or a number of frames, and at the pace of real time when it runs until stopped, so that a run left
/// going does not keep a core busy.
/// </summary>
internal static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Without a frame count or levels to play it runs until the game quits or a signal stops it.</summary>
    public static int Run(LaunchSettings settings, GameOptions game, ILog log, StopSignals signals)
    {
        var backend = new HeadlessBackend(settings.Window.Width, settings.Window.Height, game.AssetsRoot);
        // Headless or not, it runs on this desktop and speaks its language.
        backend.Platform.SystemLanguage = SystemLanguage.OfDesktop();
        using var session = new GameSession(backend, game, log);
        var player = settings.Autoplay is { } levels ? new Autoplayer(session.Game, backend, levels, settings.AutoplayBy) : null;
        var script = settings.Script is { } steps ? new ScriptRunner(session.Game, backend, backend, steps, capture: null) : null;
        var pace = RealTimePace.Wanted(settings) ? new RealTimePace(FrameTime) : null;
        var clock = Stopwatch.StartNew();
        while (session.WantsFrame(settings.Frames) && signals.Received is null && player is not { Done: true } && player is not { GaveUp: true }
               && script is not { Done: true } && script?.Failure is null)
        {
            player?.Step();
            script?.Step();
            if (script is { Done: true } || script?.Failure is not null) break;
            session.RunFrame(FrameTime);
            if (pace is not null) Thread.Sleep(pace.WaitAfterFrame(clock.Elapsed.TotalSeconds));
        }
        if (signals.Received is { } signal) log.Info($"headless: stopped by {signal}");
        log.Info($"headless: {session.FramesRun} frames run");
        if (script is not null) return ScriptRun.Outcome(script, settings.ScriptPath!, log);
        return player is null or { Done: true } ? Launcher.Done : AutoplayRun.Unfinished(session, settings.Frames, log);
    }
}
