using Vantorel.Engine.Platform;

namespace Vantorel.Desktop.Platform;

/// <summary>The desktop's answers to the game's device questions: links, quitting, the interface language.</summary>
public sealed class DesktopServices(LinkOpener links, Action quit) : IPlatformServices
{
    public bool OpenLink(string address) => links.Open(address);

    public void Quit() => quit();

    public string SystemLanguage { get; } = Platform.SystemLanguage.FromEnvironment();
}
