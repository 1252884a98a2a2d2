namespace Vantorel.Engine.Settings;

/// <summary>One stored value: an integer, or a string when <see cref="Text"/> is set.</summary>
internal readonly record struct StoredValue(int Number, string? Text);
