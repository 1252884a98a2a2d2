using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Headless;

/// <summary>Remembers the links it was asked to open instead of opening them, and what the screen would show.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    public List<string> OpenedLinks { get; } = new();
    public bool QuitCalled { get; private set; }
    public string SystemLanguage { get; set; } = "English";

    public bool OpenLink(string address)
    {
        OpenedLinks.Add(address);
        return true;
    }

    public void Quit() => QuitCalled = true;

    public bool FullScreen { get; set; }

    /// <summary>Whether the pointing hand shows.</summary>
    public bool Pointing { get; private set; }

    public void ShowPointing(bool pointing) => Pointing = pointing;
}
