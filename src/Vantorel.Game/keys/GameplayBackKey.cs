namespace Vantorel.Game;

/// <summary>
/// The gameplay screen's answers to the back key: an open dialog or the solution picture closes first; otherwise the
/// board is left for the map, as the back button does, and not while that button is switched off (the flow and the
/// playback run); during the playback the key says why.
/// </summary>
public static class GameplayBackKey
{
    public static void Claim(BackKeyChain chain, UiElementsController ui, SolutionGraphicBoard solution, Board board)
    {
        chain.Claim(BackKeyChain.Dialog, () => CloseDialog(ui));
        chain.Claim(BackKeyChain.Dialog, solution.CloseOnBack);
        chain.Claim(BackKeyChain.Screen, () =>
        {
            if (ui.backButton.Interactable && ui.backButton.IsActiveAndEnabled) ui.GoToMap();
            // The playback cannot be stopped half-way; the player is told why the key does nothing.
            else if (board.IsPlayingBack) ui.ShowToast(HintLabels.PlaybackRunning);
            return true;
        });
    }

    private static bool CloseDialog(UiElementsController ui)
    {
        if (ui.MarketDialog.GameObject.ActiveInHierarchy)
        {
            ui.HideMarketDialog();
            return true;
        }
        if (!ui.RateDialog.GameObject.ActiveInHierarchy) return false;
        ui.HideRateDialog();
        return true;
    }
}
