using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorel.Engine;

namespace Vantorel.Desktop.Diagnostics;

/// <summary>Sends Raylib's own warnings and errors to the game's log instead of standard output.</summary>
internal static unsafe class RaylibTrace
{
    // Raylib keeps one callback per process, so the log it writes to is process-wide too.
    private static ILog? target;

    public static void Route(ILog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        if (target is not { } log) return;
        var message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        if (level >= (int)TraceLogLevel.Error) log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) log.Warn(message);
        else log.Info(message);
    }
}
