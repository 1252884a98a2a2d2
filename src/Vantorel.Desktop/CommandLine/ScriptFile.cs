using System.Text;
using Vantorel.Engine.Files;
using Vantorel.Game;

namespace Vantorel.Desktop.CommandLine;

/// <summary>A script named on the command line, read and checked before anything starts.</summary>
public static class ScriptFile
{
    /// <summary>A script is a page of text; anything larger is not one.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The script's steps, or null with every problem found: the file, a line that cannot be read, a screenshot that cannot be taken or written.</summary>
    public static List<ScriptStep>? Read(string path, bool headless, List<string> problems)
    {
        if (path.Length == 0)
        {
            problems.Add("--script: the name is empty");
            return null;
        }
        var bytes = RegularFile.Read(path, MaxBytes, followLinks: true, out var problem);
        if (bytes is null)
        {
            problems.Add($"--script {path}: {problem ?? "there is no such file"}");
            return null;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problems.Add($"--script {path}: not UTF-8 text");
            return null;
        }
        List<ScriptStep> steps;
        try
        {
            steps = ScriptParser.Parse(text);
        }
        catch (ScriptException e)
        {
            problems.Add($"--script {path}: {e.Message}");
            return null;
        }
        var before = problems.Count;
        foreach (var shot in steps.OfType<ScreenshotStep>())
        {
            if (headless) problems.Add($"--script {path}: line {shot.Line}: screenshot needs the window; it cannot be taken with --headless");
            else if (WritablePath.FileProblem(shot.Path, ".png") is { } unwritable) problems.Add($"--script {path}: line {shot.Line}: {unwritable}");
        }
        return problems.Count == before ? steps : null;
    }
}
