using Vantorel.Core;
using Vantorel.Engine.Input;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The tip cards of crossings, double corners and portals: on the first board that has the piece, once.</summary>
public sealed class TipCardTests
{
    /// <summary>The first level in play order whose board has a piece of the kind, from the shipped files.</summary>
    private static int Debut(int kind) =>
        Enumerable.Range(0, LevelNumbers.TOTAL_LEVELS_COUNT).First(n => MechanicTips.Has(BoardDriver.ReadShipped(n), kind));

    public static TheoryData<int, string> Cards => new() { { 0, "click" }, { 1, "enter" }, { 2, "escape" } };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_first_board_with_a_new_piece_shows_its_card_once_and_a_click_or_a_key_puts_it_away(int card, string how)
    {
        var tip = MechanicTips.Cards[card];
        var debut = Debut(tip.Kind);
        // Earlier cards are seen, so the level before the debut shows none and the debut shows this one.
        var seen = MechanicTips.Cards.Take(card).Select(c => new KeyValuePair<string, int>(c.Stored, 1)).ToList();
        using (var before = BoardDriver.Open(debut - 1, stored: seen, tipsSeen: false))
            Assert.False(before.Ui.tips!.IsShown);

        var dataDir = Path.Combine(Path.GetTempPath(), "vantorel-tips-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = BoardDriver.Open(debut, stored: seen, dataDir: dataDir, tipsSeen: false))
            {
                var tips = play.Ui.tips!;
                Assert.True(tips.IsShown);
                Assert.Equal(tip.Key, tips.words.key);
                Assert.Same(tip.Picture, tips.picture.Sprite);
                Assert.True(play.Ui.AnyDialogIsShows(), "the board answers under the card");

                if (how == "click") play.Game.TapScreen(new System.Numerics.Vector2(270, 480));
                else play.Game.PressKey(how == "enter" ? Key.Enter : Key.Back);
                play.Game.RunFrames(1);

                Assert.False(tips.IsShown);
                Assert.Equal(VantorelGame.GameplayScene, play.Game.Scene.Name);
                foreach (var move in play.Board.GetWorldLevel()!.solution) play.Play(move);
                Assert.Equal(debut + 1, play.StoredLevel);
            }
            using var again = BoardDriver.Open(debut, dataDir: dataDir, tipsSeen: false);
            Assert.False(again.Ui.tips!.IsShown);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
