/*
 * Solves one level file and keeps its two kinds of output apart: the move count and the moves go
 * to standard output, errors and search figures to standard error. The exit code is 0 with a
 * solution, 1 without one and 2 for a missing or malformed file.
 */
using System.CommandLine;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>solve FILE: prints a shortest solution, one move per line in the file format.</summary>
internal static class SolveCommand
{
    public static Command Create()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "A level file" };
        var command = new Command("solve", "Print a shortest solution of a level") { file };
        command.SetAction(result => Run(result.GetRequiredValue(file)));
        return command;
    }

    private static int Run(FileInfo file)
    {
        if (!file.Exists)
        {
            Console.Error.WriteLine($"{file.FullName}: no such file");
            return 2;
        }

        WorldLevel level;
        try
        {
            level = LevelReader.Read(File.ReadAllText(file.FullName), file.Name);
        }
        catch (LevelFormatException error)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }

        var result = new Solver().Solve(level);
        // No solution can mean two things, which GaveUp tells apart: the search stopped with the
        // question open, or it ended without finding one.
        if (result.Solution == null)
        {
            Console.Error.WriteLine(result.GaveUp
                ? $"{file.Name}: gave up after {result.PositionsKept} positions"
                : $"{file.Name}: no solution of up to 30 moves");
            return 1;
        }

        Console.WriteLine(result.Solution.Count);
        foreach (var move in result.Solution)
        {
            Console.WriteLine(move);
        }

        Console.Error.WriteLine($"{result.Solution.Count} moves; {result.PositionsKept} positions kept, {result.MovesTried} moves tried");
        return 0;
    }
}
