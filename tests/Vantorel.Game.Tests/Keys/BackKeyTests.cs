/*
 * Checks the order in which one press of the back key is answered: an overlay that claims it, then
 * an open dialog, then the board, which returns to the map. Each press should be used up by one
 * taker, so the tests press again to reach the next.
 */
using Vantorel.Engine.Input;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Keys;

/// <summary>Escape, the phone's back key: what is over the board goes first, then the board itself.</summary>
public sealed class BackKeyTests
{
    private static bool OnMap(BoardDriver play) => play.Game.Scene.Name == VantorelGame.MapScene;

    [Theory]
    [InlineData("market")]
    [InlineData("rate")]
    public void Escape_closes_an_open_dialog_first_and_then_leaves_the_board_for_the_map(string dialog)
    {
        using var play = BoardDriver.Open(1);
        var shown = dialog == "market" ? play.Ui.MarketDialog.GameObject : play.Ui.RateDialog.GameObject;
        shown.SetActive(true);

        play.Game.PressKey(Key.Back);
        play.Game.RunFrames(1);
        Assert.False(shown.ActiveSelf);
        Assert.False(OnMap(play));

        play.Game.PressKey(Key.Back);
        play.Game.RunFrames(2);
        Assert.True(OnMap(play));
        // Leaving the board leads to the map and must not also ask the host to quit.
        Assert.False(play.Game.Host.QuitRequested);
    }

    [Fact]
    public void While_the_flow_runs_the_back_button_is_off_and_so_is_escape()
    {
        using var play = BoardDriver.Open(1);
        // Playing the whole stored solution solves the level, which starts the flow that locks the
        // back button.
        foreach (var move in BoardDriver.ReadShipped(1).solution) play.Play(move);
        Assert.False(play.Ui.backButton.Interactable);

        play.Game.PressKey(Key.Back);
        play.Game.RunFrames(2);

        Assert.False(OnMap(play));
    }

    [Fact]
    public void Something_over_the_screen_that_claims_the_key_takes_it_before_the_dialog_under_it()
    {
        using var play = BoardDriver.Open(1);
        var overlayUp = true;
        // The claim's result decides who gets the key: true uses it up, false passes it on. The
        // overlay closes itself on the first press and declines the second, which then reaches the
        // market dialog.
        play.Game.App.Gameplay!.BackKeys.Claim(BackKeyChain.Overlay, () =>
        {
            if (!overlayUp) return false;
            overlayUp = false;
            return true;
        });
        play.Ui.ShowMarketDialog();

        play.Game.PressKey(Key.Back);
        Assert.False(overlayUp);
        Assert.True(play.Ui.AnyDialogIsShows());

        play.Game.PressKey(Key.Back);
        Assert.False(play.Ui.AnyDialogIsShows());
    }
}
