using System.Globalization;
using Vantorel.Core;

namespace Vantorel.Core.Tests;

/// <summary>Levels that read but break the rules in ways that once crashed the tools, and a fuzz of damaged shipped levels.</summary>
public class MalformedLevelsTests
{
    private static string[] ShippedLines(int number) =>
        File.ReadAllText(Path.Combine(Fixture.ShippedLevels, number.ToString(CultureInfo.InvariantCulture))).Split('\n');

    /// <summary>The line, counted from 1, of the count of solution moves.</summary>
    private static int SolutionCountLine(string[] lines)
    {
        var n = int.Parse(lines[1], CultureInfo.InvariantCulture);
        var frozen = 3 + n * n;
        var rotatable = frozen + 1 + int.Parse(lines[frozen], CultureInfo.InvariantCulture);
        return rotatable + 1 + int.Parse(lines[rotatable], CultureInfo.InvariantCulture) + 1;
    }

    /// <summary>Each case rewrites the solution of a shipped level; the verifier names the level and the line at fault.</summary>
    [Theory]
    [InlineData(12, "2 1 0 -2147483648", "Levels/12: move 1 (2 1 0 -2147483648) on line {0} is not one the player can make")]
    [InlineData(12, "2 1 -2147483648 0", "Levels/12: move 1 (2 1 -2147483648 0) on line {0} is not one the player can make")]
    [InlineData(20, "9 -4 0 0", "Levels/20: move 1 (9 -4 0 0) on line {0} is not one the player can make")]
    [InlineData(20, "", "Levels/20: the tutorial has no move for the hand to show (the count on line {1})")]
    [InlineData(12, "2  1 -1 0", "Levels/12, line {0}: expected a solution move (x y dx dy): number 2 is empty")]
    [InlineData(12, " 2 1 -1 0", "Levels/12, line {0}: expected a solution move (x y dx dy): number 1 is empty")]
    public void A_broken_solution_is_reported_with_its_line(int number, string move, string expected)
    {
        var lines = ShippedLines(number).ToList();
        var countLine = SolutionCountLine([.. lines]);
        var count = int.Parse(lines[countLine - 1], CultureInfo.InvariantCulture);
        lines.RemoveRange(countLine - 1, count + 1);
        lines.InsertRange(countLine - 1, move.Length == 0 ? ["0"] : ["1", move]);

        var problems = LevelVerifier.VerifyText(number, string.Join('\n', lines), proveShortest: true, out _);

        var line = string.Format(CultureInfo.InvariantCulture, expected, countLine + 1, countLine);
        Assert.Contains(problems, problem => problem.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Thousands of shipped levels damaged at random, a few edits each: whatever the damage, the verifier answers
    /// with problems (or none), never with another exception, and every answer comes quickly.
    /// </summary>
    [Fact]
    public async Task Damaged_levels_are_reported_never_thrown_and_never_hang()
    {
        var random = new Random(1618);
        var shipped = Enumerable.Range(0, LevelNumbers.TOTAL_LEVELS_COUNT).Select(ShippedLines).ToArray();
        for (var round = 0; round < 5000; round++)
        {
            // The tutorials have rules of their own, so they come up more often than their share.
            var number = random.Next(4) == 0 ? 20 * random.Next(5) : random.Next(shipped.Length);
            number = number == 60 ? 80 : number;
            var lines = shipped[number].ToList();
            // Half the rounds keep every line in its place, so that most of their levels still read.
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                Damage(lines, random, inPlace: round % 2 == 0);
            }

            var text = string.Join('\n', lines);
            var verify = Task.Run(() => LevelVerifier.VerifyText(number, text, proveShortest: true, proofBudget: 20_000, out _));
            try
            {
                await verify.WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (TimeoutException)
            {
                Assert.Fail($"round {round}: no answer within 10 s for\n{text}");
            }
            catch (Exception error)
            {
                Assert.Fail($"round {round}: {error}\nfor the text\n{text}");
            }
        }
    }

    private static readonly string[] Values =
    [
        "0", "1", "-1", "2", "3", "4", "5", "7", "9", "25", "30", "-7", "2147483647", "-2147483648", "99999999999", "",
        " ", "x", "1 1", "0 0 0 0", "1 2 0 0", "4 4 0 0", "0 0 -1 0", "3 3 0 -3", "1  2", "2 1 1 0 7", "12", "50",
        "53", "60", "63", "75", "92", "100", "102", "11232", "11000", "301", "303", "309", "511", "623", "0 -2147483648 0 1",
    ];

    private static int Number(Random random) => random.Next(6) switch
    {
        0 => int.MinValue,
        1 => int.MaxValue,
        _ => random.Next(-6, 7),
    };

    private static void Damage(List<string> lines, Random random, bool inPlace)
    {
        if (lines.Count == 0)
        {
            lines.Add(Values[random.Next(Values.Length)]);
            return;
        }

        // Half the edits fall on the lists after the codes, where a few lines hold the whole solution.
        var codes = lines.Count > 1 && int.TryParse(lines[1], CultureInfo.InvariantCulture, out var n) && n is > 0 and < 10 ? 3 + n * n : 0;
        var at = random.Next(2) == 0 || codes >= lines.Count ? random.Next(lines.Count) : random.Next(codes, lines.Count);
        switch (inPlace ? random.Next(4, 8) : random.Next(8))
        {
            case 0:
                lines.RemoveAt(at);
                break;
            case 1:
                lines.Insert(at, lines[random.Next(lines.Count)]);
                break;
            case 2:
                (lines[at], lines[random.Next(lines.Count)]) = (lines[random.Next(lines.Count)], lines[at]);
                break;
            case 3:
                lines.RemoveRange(at, lines.Count - at);
                break;
            case 4:
                lines[at] = lines[at].Replace(" ", "  ");
                break;
            case 5:
                lines[at] = string.Join(' ', Enumerable.Range(0, 4).Select(_ => Number(random)));
                break;
            default:
                lines[at] = Values[random.Next(Values.Length)];
                break;
        }
    }
}
