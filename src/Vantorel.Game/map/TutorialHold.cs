using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// While the map tutorial runs, the menu's controls that cannot answer (the settings, language and rate buttons,
/// and the play button until the tutorial allows it) show their disabled look, so that none seems to be ignored.
/// </summary>
public sealed class TutorialHold : Component
{
    public IMapTutorial tutorial = null!;
    public readonly List<Button> held = new();
    public Button play = null!;

    protected override void Update()
    {
        var runs = tutorial.GetIsTutorialStarted();
        foreach (var button in held) button.Interactable = !runs;
        play.Interactable = !runs || tutorial.AllowedToClickPlayButton();
    }
}
