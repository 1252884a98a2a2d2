using System.CommandLine;
using System.CommandLine.Help;
using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Diagnostics;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>
/// The program: reads the command line and runs the game in a window or headless. Exit codes: 0 done,
/// 1 the game could not run or failed, 2 the command line was wrong.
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
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) stderr.WriteLine($"vantorel: {error.Message}");
            stderr.WriteLine("vantorel: see --help for the options");
            return BadCommandLine;
        }
        if (parsed.Action is not null) return parsed.Invoke(invocation);

        var settings = options.Read(parsed);
        var assets = AssetsFolder.Locate();
        try
        {
            // Checked before anything is written, so a wrong address leaves no trace in the data folder.
            new ServicesConfig { AssetsFolder = assets }.WithOverrides(settings.ServiceOverrides);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"vantorel: {e.Message}");
            return BadCommandLine;
        }

        using var logFile = LogFile.Start(settings.DataDir, stderr);
        using var logWriter = logFile is null ? null : new TeeWriter(stderr, logFile);
        var log = new Log(logWriter ?? stderr);
        try
        {
            var seed = settings.Seed ?? Random.Shared.Next();
            var services = ServicesConfig.Load(assets, log).WithOverrides(settings.ServiceOverrides);
            log.Info($"vantorel: data in {settings.DataDir}, assets in {assets}, seed {seed}");
            var game = new GameOptions(settings.DataDir, assets, services, seed, WallClock: !settings.Headless);
            return settings.Headless ? HeadlessRun.Run(settings, game, log) : WindowRun.Run(settings, game, log);
        }
        catch (Exception e)
        {
            log.Error($"vantorel: stopped by an error: {e}");
            return Failed;
        }
    }
}
