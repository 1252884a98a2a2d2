using Vantorel.Engine;
using Vantorel.Engine.Input;

namespace Vantorel.Game;

/// <summary>F11 switches full screen in every scene, and the choice is kept as the settings dialog keeps it.</summary>
public sealed class FullScreenKey : Component
{
    public PlayerChoices choices = null!;

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.FullScreen)) choices.FullScreen = !choices.FullScreen;
    }
}
