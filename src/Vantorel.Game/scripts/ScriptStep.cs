using Vantorel.Engine.Input;

namespace Vantorel.Game;

/// <summary>One step of a script, with the line it was written on.</summary>
public abstract record ScriptStep(int Line);

/// <summary>A board cell as a script names it: a column letter from the left and a row number from the top, "B3".</summary>
public readonly record struct ScriptCell(int Column, int Row)
{
    public override string ToString() => $"{(char)('A' + Column)}{Row + 1}";
}

/// <summary>A press and release on a board cell: a tap.</summary>
public sealed record PressStep(int Line, ScriptCell Cell) : ScriptStep(Line);

/// <summary>A press on one board cell, a drag to another and the release there.</summary>
public sealed record DragStep(int Line, ScriptCell From, ScriptCell To) : ScriptStep(Line);

/// <summary>A click on a control by its name, in the interface or on the board (the end panel's buttons).</summary>
public sealed record ClickStep(int Line, string Name) : ScriptStep(Line);

public sealed record KeyStep(int Line, Key Key, KeyModifiers Modifiers) : ScriptStep(Line);

public sealed record WaitStep(int Line, int Frames) : ScriptStep(Line);

/// <summary>The next frame saved as a PNG (in the window only).</summary>
public sealed record ScreenshotStep(int Line, string Path) : ScriptStep(Line);

/// <summary>The level to play next, counted from 1 as the screen counts it, must be this one.</summary>
public sealed record AssertLevelStep(int Line, int Level) : ScriptStep(Line);

/// <summary>A script that cannot be read or run, at a line.</summary>
public sealed class ScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
