namespace Vantorel.Engine.Platform;

/// <summary>App and device services of the platform.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a store page or web page with the system's opener; false when nothing could open it.</summary>
    bool OpenLink(string address);

    void Quit();

    /// <summary>The device's interface language as an English name ("German", "Japanese"), like a phone reports it.</summary>
    string SystemLanguage { get; }

    /// <summary>Whether the game fills the screen; setting it switches the window (without a window it is only kept).</summary>
    bool FullScreen { get; set; }

    /// <summary>Shows the pointing hand, over something a click presses, or the ordinary pointer.</summary>
    void ShowPointing(bool pointing);
}
