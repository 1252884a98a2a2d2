using System.Diagnostics;

namespace Vantorel.Desktop.Tests;

/// <summary>Runs the built program as a child process, the way a player or CI starts it.</summary>
public static class ProgramProcess
{
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr);

    public static Outcome Run(TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath());
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"vantorel {string.Join(' ', args)} did not finish within {limit}");
        }
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>vantorel.dll: copied beside the tests by the project reference.</summary>
    private static string ProgramPath()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "vantorel.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("the program was not built beside the tests", path);
        return path;
    }
}
