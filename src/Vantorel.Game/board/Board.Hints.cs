using System.Globalization;
using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// The hint: the solution panel, paid from the stock the first time in a level and free again in the same level;
/// with no hint in stock, a rewarded ad pays one, which opens the picture when the ad has closed.
/// </summary>
public sealed partial class Board
{
    public SolutionGraphicBoard solutionGraphicBoard = null!;

    public SolutionGraphicBoard GetSolutionGraphicBoard() => solutionGraphicBoard;

    /// <summary>Help is refused in a tutorial, while the board animates or changes level, and on the end-of-levels screen.</summary>
    private bool HelpRefused() => isTutorial || isAnimationStarted || isNextLevelAnimationStarted || gameIsOver || worldLevel is null;

    /// <summary>The hint button: opens the solved board's picture, spending a hint unless this level's was paid for already.</summary>
    public void TryToUseHint()
    {
        if (HelpRefused()) return;
        var level = levelManager.levelNumber;
        var number = level.ToString(CultureInfo.InvariantCulture);
        if (uiController.canUseHint() || lastHintUsedLevel == level)
        {
            if (solutionGraphicBoard.solutionPanelIsActive) return;
            var paid = lastHintUsedLevel != level;
            // The level marked as helped and the hint taken from the stock are one write: never one without the other.
            using (Host.Settings.Batch())
            {
                // A replay keeps its hint to itself: the stored one marks the current level's.
                if (!levelManager.IsReplay) Host.Settings.SetInt(Constants.LAST_LEVEL_WHEN_USED_HINT, level);
                if (paid)
                {
                    uiController.UseHint();
                    PlayerFigures.Count(Host.Settings, Constants.HINTS_USED_COUNT);
                }
            }
            analytics.Send(paid ? Constants.SOLUTION_USED_EVENT : Constants.SOLUTION_DUPLICATE_USAGE_EVENT, Constants.LEVEL_NUMBER, number);
            lastHintUsedLevel = level;
            solutionGraphicBoard.ShowSolutionPanel();
            return;
        }
        analytics.Send(Constants.REWARDED_HINT_USED_SOLUTION, Constants.LEVEL_NUMBER, number);
        // The ad's hint goes into the stock, and once the ad has closed this press is made again and spends it.
        adsManager.UserChoseToWatchAd(openHintAfter: true);
    }
}
