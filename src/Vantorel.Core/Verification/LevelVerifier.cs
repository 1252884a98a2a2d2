namespace Vantorel.Core;

/// <summary>
/// Verifies the level files of a folder ("0" to "319", no extension): each must read, keep the level rules and
/// differ from every other level, its mirror images and quarter turns included.
/// </summary>
public static class LevelVerifier
{
    public static VerificationReport VerifyDirectory(string directory, IProgress<int>? progress = null, bool proveShortest = true)
    {
        var total = LevelNumbers.TOTAL_LEVELS_COUNT;
        var problems = new List<string>[total];
        var shapes = new string?[total];
        var done = 0;
        Parallel.For(0, total, number =>
        {
            problems[number] = VerifyFile(directory, number, proveShortest, out shapes[number]);
            progress?.Report(Interlocked.Increment(ref done));
        });

        var firstOfShape = new Dictionary<string, int>();
        for (var number = 0; number < total; number++)
        {
            if (shapes[number] is { } shape && !firstOfShape.TryAdd(shape, number))
            {
                problems[number].Add($"{LevelNumbers.ResourceName(number)}: alike level {firstOfShape[shape]} (mirror images and quarter turns count as alike)");
            }
        }

        var verified = problems.Count(list => list.Count == 0);
        return new VerificationReport([.. problems.SelectMany(list => list)], verified, total);
    }

    /// <summary>The problems of one level text, each line naming the level.</summary>
    public static List<string> VerifyText(int number, string text, bool proveShortest, out string? shape) =>
        VerifyText(number, text, proveShortest, LevelRules.ProofBudget, out shape);

    /// <summary>The problems of one level text, with a budget for the proof that its solution is a shortest one.</summary>
    public static List<string> VerifyText(int number, string text, bool proveShortest, long proofBudget, out string? shape)
    {
        var name = LevelNumbers.ResourceName(number);
        shape = null;
        WorldLevel level;
        try
        {
            level = LevelReader.Read(text, name);
        }
        catch (LevelFormatException error)
        {
            return [error.Message];
        }

        var problems = LevelRules.Check(number, level, proveShortest, proofBudget);
        if (problems.Count == 0)
        {
            shape = LevelShape.Of(level);
        }

        return [.. problems.Select(problem => $"{name}: {problem}")];
    }

    private static List<string> VerifyFile(string directory, int number, bool proveShortest, out string? shape)
    {
        var path = Path.Combine(directory, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!File.Exists(path))
        {
            shape = null;
            return [$"{LevelNumbers.ResourceName(number)}: the file {path} is missing"];
        }

        return VerifyText(number, File.ReadAllText(path), proveShortest, out shape);
    }
}
