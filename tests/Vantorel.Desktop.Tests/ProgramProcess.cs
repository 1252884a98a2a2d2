using System.Diagnostics;

namespace Vantorel.Desktop.Tests;

/// <summary>Runs the built program as a child process, the way a player or CI starts it.</summary>
public static class ProgramProcess
{
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr);

    public static Outcome Run(TimeSpan limit, params string[] args) => Run(limit, new Dictionary<string, string?>(), args);

    /// <param name="environment">Variables to set for the child; a null value removes the variable.</param>
    public static Outcome Run(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var running = Start(environment, args);
        return running.Wait(limit);
    }

    /// <summary>As <see cref="Run(TimeSpan, IReadOnlyDictionary{string, string?}, string[])"/>, started in <paramref name="folder"/>.</summary>
    public static Outcome RunIn(string folder, TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var running = Start(environment, [], folder, args);
        return running.Wait(limit);
    }

    public static Running Start(IReadOnlyDictionary<string, string?> environment, params string[] args) => Start(environment, [], null, args);

    /// <summary>Runs the program under another one (strace, say), which is given <paramref name="wrapper"/> first.</summary>
    public static Outcome RunUnder(TimeSpan limit, IReadOnlyList<string> wrapper, params string[] args)
    {
        using var running = Start(new Dictionary<string, string?>(), wrapper, null, args);
        return running.Wait(limit);
    }

    private static Running Start(IReadOnlyDictionary<string, string?> environment, IReadOnlyList<string> wrapper, string? folder, string[] args)
    {
        var start = new ProcessStartInfo(wrapper.Count > 0 ? wrapper[0] : "dotnet")
        {
            WorkingDirectory = folder ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var w in wrapper.Skip(1)) start.ArgumentList.Add(w);
        if (wrapper.Count > 0) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(ProgramPath());
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new Running(Process.Start(start)!, string.Join(' ', args));
    }

    /// <summary>A started program: signal it, wait for it; disposing kills what still runs.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly string description;
        private readonly Task<string> stdout;
        private readonly Task<string> stderr;

        internal Running(Process process, string description)
        {
            this.process = process;
            this.description = description;
            stdout = process.StandardOutput.ReadToEndAsync();
            stderr = process.StandardError.ReadToEndAsync();
        }

        /// <summary>Sends a signal by name ("TERM", "INT") as kill(1) would.</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-s", name, process.Id.ToString()]);
            kill.WaitForExit();
        }

        public Outcome Wait(TimeSpan limit)
        {
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"vantorel {description} did not finish within {limit}");
            }
            return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    /// <summary>vantorel.dll: copied beside the tests by the project reference.</summary>
    private static string ProgramPath()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "vantorel.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("the program was not built beside the tests", path);
        return path;
    }
}
