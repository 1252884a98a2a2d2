using System.Collections;

namespace Vantorel.Game;

/// <summary>
/// What the map asks of its tutorial. A map without one behaves as after the tutorial: nothing is restricted and
/// the play button is allowed.
/// </summary>
public interface IMapTutorial
{
    bool GetIsTutorialStarted();
    bool AllowedToClickPlayButton();

    /// <summary>The map opened on the starting stage: the tutorial runs, as a routine of whoever starts it.</summary>
    IEnumerator StartTutorial();

    /// <summary>The map opened after the tutorial: the generator runs as it was left.</summary>
    void EnableGenerator();

    void PlayButtonClicked();
    void NotEnoughtClicked();
    void DisableNotEnoughToast();
}
