using System.Text;
using Vantorel.Core;

namespace Vantorel.Core.Tests;

/// <summary>Level texts written the way the board looks: one string per row of cell codes, top row first.</summary>
internal static class Fixture
{
    /// <summary>The first line holds the number of solution moves, the length a shipped level states there.</summary>
    public static string Text(string[] rows, string frozen = "", string rotatable = "", string solution = "")
    {
        var text = new StringBuilder();
        text.Append(Entries(solution).Length).Append('\n').Append(rows.Length).Append('\n').Append(rows.Length).Append('\n');
        foreach (var row in rows)
        {
            foreach (var code in row.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                text.Append(code).Append('\n');
            }
        }

        AppendList(text, frozen);
        AppendList(text, rotatable);
        AppendList(text, solution);
        return text.ToString();
    }

    public static WorldLevel Level(string[] rows, string frozen = "", string rotatable = "", string solution = "") =>
        LevelReader.Read(Text(rows, frozen, rotatable, solution), "fixture");

    public static PieceGrid Grid(string[] rows, string frozen = "", string rotatable = "") =>
        PieceGrid.FromLevel(Level(rows, frozen, rotatable));

    /// <summary>Entries separated by ";", numbers within an entry by spaces, such as "2 1 -1 0; 0 3 0 0".</summary>
    private static string[] Entries(string entries) => entries.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static void AppendList(StringBuilder text, string entries)
    {
        var list = Entries(entries);
        text.Append(list.Length).Append('\n');
        foreach (var entry in list)
        {
            text.Append(entry).Append('\n');
        }
    }

    /// <summary>The folder holding Vantorel.sln, found by walking up from the test assembly.</summary>
    public static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Vantorel.sln")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new InvalidOperationException("Vantorel.sln not found above " + AppContext.BaseDirectory);
    }

    public static string ShippedLevels => Path.Combine(RepositoryRoot(), "assets", "Levels");
}
