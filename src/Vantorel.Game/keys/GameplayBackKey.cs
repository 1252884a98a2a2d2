namespace Vantorel.Game;

/// <summary>
/// The gameplay screen's answers to the back key: an open dialog closes first; otherwise the board is left for the
/// map, as the back button does, and not while that button is switched off (the flow and the playback run).
/// </summary>
public static class GameplayBackKey
{
    public static void Claim(BackKeyChain chain, UiElementsController ui)
    {
        chain.Claim(BackKeyChain.Dialog, () => CloseDialog(ui));
        chain.Claim(BackKeyChain.Screen, () =>
        {
            if (ui.backButton.Interactable && ui.backButton.IsActiveAndEnabled) ui.GoToMap();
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
