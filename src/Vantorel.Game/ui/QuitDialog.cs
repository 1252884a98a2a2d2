using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>The map's question before the game quits, which the back key asks: quit, or stay on the map.</summary>
public sealed class QuitDialog : Component
{
    public GameObject dialog = null!;

    public bool IsShown => dialog.ActiveInHierarchy;

    protected override void Start() => dialog.SetActive(false);

    public void Show() => dialog.SetActive(true);

    public void Stay() => dialog.SetActive(false);

    public void Quit()
    {
        dialog.SetActive(false);
        if (!Host.QuitRequested) Host.Quit();
    }
}
