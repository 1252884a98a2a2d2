using System.CommandLine;
using System.CommandLine.Help;
using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Diagnostics;
using Vantorel.Desktop.Platform;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Engine.Settings;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>
/// The program: reads the command line and runs the game in a window or headless. Exit codes: 0 done,
/// 1 the game failed while running, 2 it could not start (a wrong command line, no display, the data folder
/// unusable or in use by another copy). Whatever stops it, the terminal gets one line, never a stack trace.
/// </summary>
public static class Launcher
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadCommandLine = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = new LaunchOptions();
        var parsed = options.Command.Parse(args);
        var invocation = new InvocationConfiguration { Output = stdout, Error = stderr };
        if (parsed.Action is HelpAction) return parsed.Invoke(invocation);
        if (options.Problems(parsed) is { Count: > 0 } problems) return Refuse(stderr, string.Join("; ", problems) + " (see --help for the options)");
        if (parsed.Action is not null) return parsed.Invoke(invocation);

        var settings = options.Read(parsed);
        if (!settings.Headless && X11Display.Problem() is { } noDisplay) return Refuse(stderr, noDisplay);
        var folders = settings.Folders;
        DataFolderLock? held;
        try
        {
            Directory.CreateDirectory(folders.Data);
            held = DataFolderLock.TryTake(folders.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(stderr, $"cannot use the data folder {folders.Data}: {e.Message}");
        }
        if (held is null) return Refuse(stderr, $"already running with this data folder ({folders.Data})");

        using (held)
        {
            // Before the log starts, so that an earlier version's log is moved, not rotated in the old place.
            var moved = EarlierInstallation.Move(folders);
            using var logFile = LogFile.Start(folders.State, stderr);
            using var logWriter = logFile is null ? null : new TeeWriter(stderr, logFile);
            var log = new Log(logWriter ?? stderr);
            foreach (var line in moved) log.Info(line);
            var crash = new CrashReport(stderr, logFile, Path.Combine(folders.State, LogFile.FileName));
            UnhandledExceptionEventHandler onBackgroundCrash = (_, e) =>
            {
                crash.Report(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject.ToString()));
                Environment.Exit(Failed);
            };
            AppDomain.CurrentDomain.UnhandledException += onBackgroundCrash;
            try
            {
                using var signals = new StopSignals();
                var assets = AssetsFolder.Locate();
                var seed = settings.Seed ?? Random.Shared.Next();
                var services = ServicesConfig.Load(assets, log).WithOverrides(settings.ServiceOverrides);
                log.Info($"vantorel: data in {folders.Data}, log in {folders.State}, cache in {folders.Cache}, assets in {assets}, seed {seed}");
                var game = new GameOptions(folders.Data, assets, services, seed, WallClock: !settings.Headless) { Language = settings.Language };
                return settings.Headless ? HeadlessRun.Run(settings, game, log, signals) : WindowRun.Run(settings, game, log, signals);
            }
            catch (Exception e)
            {
                crash.Report(e);
                return Failed;
            }
            finally
            {
                AppDomain.CurrentDomain.UnhandledException -= onBackgroundCrash;
            }
        }
    }

    /// <summary>The program will not start: one line, whatever the values held, and nothing written.</summary>
    private static int Refuse(TextWriter stderr, string why)
    {
        stderr.WriteLine($"vantorel: {CrashReport.OneLine(why)}");
        return BadCommandLine;
    }
}
