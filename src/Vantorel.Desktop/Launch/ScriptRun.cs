using Vantorel.Engine;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>How a run that played a script ends: 0 when every step was played, 1 with the step that failed.</summary>
internal static class ScriptRun
{
    public static int Outcome(ScriptRunner script, string path, ILog log)
    {
        if (script.Failure is { } failure)
        {
            log.Error($"script {path}: {failure}");
            return Launcher.Failed;
        }
        if (script.Done)
        {
            log.Info($"script {path}: every step played");
            return Launcher.Done;
        }
        log.Error($"script {path}: the run ended before the script did");
        return Launcher.Failed;
    }
}
