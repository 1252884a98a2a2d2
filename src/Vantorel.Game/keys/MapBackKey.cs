namespace Vantorel.Game;

/// <summary>
/// The map's answers to the back key: the consent question asked the first time waits for its answer, an open
/// dialog (the quit question and the consent question reopened from the settings too) closes, and otherwise the
/// game asks before it quits.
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
        // Claimed last so it is asked first: the question is drawn over the settings it can be opened from. Answered
        // before, it closes unchanged; asked the first time, it waits for its answer.
        chain.Claim(BackKeyChain.Dialog, () => consent.CloseUnchanged() || consent.GDPRDialog.GameObject.ActiveInHierarchy);
        chain.Claim(BackKeyChain.Screen, () =>
        {
            quit.Show();
            return true;
        });
    }
}
