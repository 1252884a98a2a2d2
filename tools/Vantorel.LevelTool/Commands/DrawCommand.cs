/*
 * Turns a list of level numbers into one PNG sheet. Create binds the arguments to Run, which
 * checks the numbers, reads all the levels into memory and only then paints, so a bad level file
 * stops the run before any drawing. The exit code is 2 for a bad --levels text, 1 for a level that
 * cannot be read and 0 once the sheet is done.
 */
using System.CommandLine;
using System.Globalization;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>
/// draw DIR --levels 1-20 --out sheet.png: a sheet of pictures of levels, each at the start and solved. Levels are
/// named as the game shows them, from 1, so the numbers asked for are the numbers printed on the sheet.
/// </summary>
internal static class DrawCommand
{
    public static Command Create()
    {
        var directory = new Argument<DirectoryInfo>("DIR") { Description = "The folder holding the level files" };
        var levels = new Option<string>("--levels") { Description = "Levels to draw as the game numbers them (1 to 320), such as 1-20 or 1-4,41,81", DefaultValueFactory = _ => "1-20" };
        var output = new Option<FileInfo>("--out") { Description = "The PNG file to write", Required = true };
        var command = new Command("draw", "Draw levels as pictures on one sheet") { directory, levels, output };
        command.SetAction(result => Run(result.GetRequiredValue(directory), result.GetRequiredValue(levels), result.GetRequiredValue(output)));
        return command;
    }

    private static int Run(DirectoryInfo directory, string levels, FileInfo output)
    {
        // TryParse judges only the form of the text, so 0 or a number above the total is turned
        // down here, before any file is opened.
        if (!LevelRange.TryParse(levels, out var shown) || shown.Exists(n => n < 1 || n > LevelNumbers.TOTAL_LEVELS_COUNT))
        {
            Console.Error.WriteLine($"--levels {levels}: expected levels from 1 to {LevelNumbers.TOTAL_LEVELS_COUNT}, as numbers and ranges such as 1-20 or 1-4,41,81");
            return 2;
        }

        // Files are numbered from 0 and the game's levels from 1, so 1-20 reads the files 0 to 19.
        var numbers = shown.ConvertAll(n => n - 1);

        var loaded = new List<(int number, WorldLevel level)>();
        foreach (var number in numbers)
        {
            var path = Path.Combine(directory.FullName, number.ToString(CultureInfo.InvariantCulture));
            try
            {
                loaded.Add((number, LevelReader.Read(File.ReadAllText(path), LevelNumbers.ResourceName(number))));
            }
            catch (Exception error) when (error is LevelFormatException or IOException)
            {
                Console.Error.WriteLine(error.Message);
                return 1;
            }
        }

        // The block disposes the progress bar before the closing line is printed.
        using (var progress = new ProgressBar("drawing", loaded.Count))
        {
            SheetPainter.Paint(loaded, output.FullName, progress);
        }

        Console.WriteLine($"drew {loaded.Count} levels to {output.FullName}");
        return 0;
    }
}
