namespace Vantorel.Core;

/// <summary>A level text that lies outside the format, with the level's name and the offending line.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string levelName, int lineNumber, string problem)
        : base($"{levelName}, line {lineNumber}: {problem}")
    {
        LevelName = levelName;
        LineNumber = lineNumber;
        Problem = problem;
    }

    /// <summary>The name the text was read under, such as "Levels/12".</summary>
    public string LevelName { get; }

    /// <summary>The line at fault, counted from 1 as editors count.</summary>
    public int LineNumber { get; }

    public string Problem { get; }
}
