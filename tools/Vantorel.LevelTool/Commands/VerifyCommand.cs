/*
 * Hands the folder to LevelVerifier and prints what its report holds: the problems first, one to a
 * line, then the summary. The exit code is 0 only when the report says that all verified, so a
 * script can go by it.
 */
using System.CommandLine;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>verify DIR: replays every stored solution under the player's rules and reports each problem.</summary>
internal static class VerifyCommand
{
    public static Command Create()
    {
        var directory = new Argument<DirectoryInfo>("DIR") { Description = "The folder holding the level files 0 to 319" };
        var command = new Command("verify", "Verify the levels of a folder") { directory };
        command.SetAction(result => Run(result.GetRequiredValue(directory)));
        return command;
    }

    private static int Run(DirectoryInfo directory)
    {
        VerificationReport report;
        // The bar is disposed at the closing brace, so its line ends before the first result is
        // printed.
        using (var progress = new ProgressBar("verifying", LevelNumbers.TOTAL_LEVELS_COUNT))
        {
            report = LevelVerifier.VerifyDirectory(directory.FullName, progress);
        }

        foreach (var problem in report.Problems)
        {
            Console.WriteLine(problem);
        }

        Console.WriteLine(report.Summary);
        return report.AllVerified ? 0 : 1;
    }
}
