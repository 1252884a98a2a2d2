using System.Text;

namespace Vantorel.Game.Tests.Harness;

/// <summary>
/// An assets folder of a few small level files, written the way a board looks: one string of cell codes per row,
/// top row first, and the solution as "x y dx dy" moves separated by ";".
/// </summary>
public sealed class FixtureLevels : IDisposable
{
    private readonly TempFolder folder = new();

    public FixtureLevels() => Directory.CreateDirectory(folder.File("Levels"));

    public string Path => folder.Path;

    public FixtureLevels Add(int number, string[] rows, string solution, string frozen = "", string rotatable = "")
    {
        var text = new StringBuilder();
        text.Append("0\n").Append(rows.Length).Append('\n').Append(rows.Length).Append('\n');
        foreach (var row in rows)
            foreach (var code in row.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                text.Append(code).Append('\n');
        foreach (var list in new[] { frozen, rotatable, solution })
        {
            var entries = list.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            text.Append(entries.Length).Append('\n');
            foreach (var entry in entries) text.Append(entry).Append('\n');
        }
        File.WriteAllText(System.IO.Path.Combine(folder.Path, "Levels", number.ToString(System.Globalization.CultureInfo.InvariantCulture)), text.ToString());
        return this;
    }

    public void Dispose() => folder.Dispose();
}
