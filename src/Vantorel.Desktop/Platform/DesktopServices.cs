using Raylib_cs;
using Vantorel.Desktop.Window;
using Vantorel.Engine.Platform;

namespace Vantorel.Desktop.Platform;

/// <summary>The desktop's answers to the game's device questions: links, quitting, the interface language, the window's state.</summary>
internal sealed class DesktopServices(LinkOpener links, GameWindow window) : IPlatformServices
{
    public bool OpenLink(string address) => links.Open(address);

    public void Quit() => window.RequestClose();

    public string SystemLanguage { get; } = Platform.SystemLanguage.OfDesktop();

    public bool FullScreen
    {
        get => window.IsFullscreen;
        set
        {
            if (value != window.IsFullscreen) window.ToggleFullscreen();
        }
    }

    public void ShowPointing(bool pointing) => Raylib.SetMouseCursor(pointing ? MouseCursor.PointingHand : MouseCursor.Default);
}
