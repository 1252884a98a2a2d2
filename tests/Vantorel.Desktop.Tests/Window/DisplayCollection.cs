namespace Vantorel.Desktop.Tests.Window;

/// <summary>Tests that open windows take turns: a window appearing beside another takes its focus and pointer.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
