namespace Vantorel.Game;

/// <summary>
/// The map's answers to the back key: the consent question waits for its answer, an open dialog (the quit question
/// too) closes, and otherwise the game asks before it quits.
/// </summary>
public static class MapBackKey
{
    public static void Claim(BackKeyChain chain, DialogsController dialogs, GDPRManager consent, QuitDialog quit)
    {
        chain.Claim(BackKeyChain.Dialog, () => dialogs.CloseOpenDialog());
        chain.Claim(BackKeyChain.Dialog, () =>
        {
            if (!quit.IsShown) return false;
            quit.Stay();
            return true;
        });
        // Claimed last so it is asked first: the question is drawn over the settings it can be opened from.
        chain.Claim(BackKeyChain.Dialog, () => consent.GDPRDialog.GameObject.ActiveInHierarchy);
        chain.Claim(BackKeyChain.Screen, () =>
        {
            quit.Show();
            return true;
        });
    }
}
