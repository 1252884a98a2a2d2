/*
 * Covers the levels book in two passes: reading marks out of the store, and replaying a passed
 * level from a tile. MapAt boots the game, fills the store through the caller's setUp and then
 * goes past the map tutorial, so what the book shows comes from settings written beforehand. Tile
 * and Par supply the two sides of the comparisons: what a tile displays, and the par from the
 * shipped level file. The replay test crosses from the map to the board and back, comparing the
 * stored progress before and after.
 */
using System.Globalization;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Resources;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>The levels book on the map: its pages and marks read from the store, and a passed level played again from it.</summary>
public sealed class LevelsBookTests
{
    /// <summary>
    /// Levels are stored from zero, so 45 sits on the book's second page (levels 40 to 79) with
    /// five passed levels before it and locked ones from it onwards.
    /// </summary>
    private const int Current = 45;

    /// <summary>
    /// The par is the first line of the shipped level file, so the expected counts follow the level
    /// data when it changes.
    /// </summary>
    private static int Par(int level) =>
        int.Parse(File.ReadLines(Path.Combine(AssetsFolder.Locate(), LevelNumbers.ResourceName(level))).First().Trim(), CultureInfo.InvariantCulture);

    private static GameHarness MapAt(Action<GameHarness>? setUp = null)
    {
        var game = GameHarness.Boot();
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, Current);
        // A player this far has seen the pieces' tip cards.
        foreach (var tip in MechanicTips.Cards) game.Host.Settings.SetInt(tip.Stored, 1);
        // Runs after the defaults above, so a test can override them, and before the tutorial is
        // passed.
        setUp?.Invoke(game);
        game.PastTheMapTutorial();
        return game;
    }

    private static LevelsBookDialog Book(GameHarness game) => game.Get<LevelsBookDialog>();

    /// <summary>
    /// The level counts from zero and must be on the page the book has open: on page 1, level 41 is
    /// tile 41 - 40 = 1.
    /// </summary>
    private static (string Count, Rgba Face, bool Playable) Tile(GameHarness game, int level)
    {
        var book = Book(game);
        var view = book.tiles[level - book.Page * LevelsBook.PageSize];
        return (view.Count.Value, view.Face.Color, view.Button.Interactable);
    }

    [Fact]
    public void The_book_opens_on_the_current_levels_page_with_each_mark_read_from_the_store_and_turns_its_pages()
    {
        using var game = MapAt(g =>
        {
            var s = g.Host.Settings;
            s.SetInt($"{Constants.BEST_MOVES}_40", Par(40));
            s.SetInt($"{Constants.BEST_MOVES}_41", Par(41) + 3);
            s.SetInt($"{Constants.SOLVED_WITH_HELP}_42", 1);
            // Text where a number belongs: the level must still show as solved and playable, with
            // a dash for its count.
            s.SetString($"{Constants.BEST_MOVES}_43", "damaged");
            // Helped once and solved alone once: the count it was solved alone in stands.
            s.SetInt($"{Constants.SOLVED_WITH_HELP}_44", 1);
            s.SetInt($"{Constants.BEST_MOVES}_44", Par(44));
        });
        game.Click("BookButton");
        var book = Book(game);
        Assert.True(book.IsOpen);
        Assert.Equal(1, book.Page);
        // The label counts from one, so stored levels 40 to 79 read as 41 to 80.
        Assert.Equal("Levels 41–80", game.Find("PageLabel").GetComponent<Text>()!.Value);

        Assert.Equal(($"{Par(40)}/{Par(40)}", LevelsBookUi.PerfectFace, true), Tile(game, 40));
        Assert.Equal(($"{Par(41) + 3}/{Par(41)}", LevelsBookUi.SolvedFace, true), Tile(game, 41));
        Assert.Equal(("—", LevelsBookUi.HelpedFace, true), Tile(game, 42));
        Assert.Equal(("—", LevelsBookUi.SolvedFace, true), Tile(game, 43));
        Assert.Equal(($"{Par(44)}/{Par(44)}", LevelsBookUi.PerfectFace, true), Tile(game, 44));
        // The current level is itself locked here, since it has not been passed yet.
        Assert.Equal(("", LevelsBookUi.LockedFace, false), Tile(game, Current));
        Assert.Equal(("", LevelsBookUi.LockedFace, false), Tile(game, 79));

        // Starting from page 1, the second PageUp finds the book on its first page and must leave
        // it there.
        foreach (var (key, page) in new[] { (Key.PageUp, 0), (Key.PageUp, 0), (Key.PageDown, 1), (Key.PageDown, 2) })
        {
            game.PressKey(key);
            game.RunFrames(1);
            Assert.Equal(page, book.Page);
        }
        game.Click("PreviousPage");
        Assert.Equal(1, book.Page);
        // A level not yet reached does not play.
        game.Click("Tile10");
        // Tile10 on page 1 is level 40 + 10 = 50, beyond Current.
        Assert.Equal(VantorelGame.MapScene, game.Scene.Name);
        game.PressKey(Key.Back);
        game.RunFrames(1);
        Assert.False(book.IsOpen);
        // Back is used up by closing the book and must not also ask the host to quit.
        Assert.False(game.Host.QuitRequested);
    }

    [Fact]
    public void A_replay_marks_its_pass_and_keeps_the_current_level_the_energy_the_city_and_the_stored_hint_then_reopens_the_book()
    {
        // The level behind Tile1 on the page the book opens on: 40 + 1.
        const int replayed = 41;
        using var game = MapAt(g =>
        {
            g.Host.Settings.SetInt(Constants.ENERGY_COUNT, 3);
            // One short of the ten passes that grant a unit at this level, so a replay wrongly
            // counted as progress would show in both the energy and its bar.
            g.Host.Settings.SetInt(Constants.COMPLETED_LEVELS_COUNT, 9);
            // The current level's hint was seen: a hint in the replay must not take that away.
            g.Host.Settings.SetInt(Constants.LAST_LEVEL_WHEN_USED_HINT, Current);
        });
        // A snapshot of the city's keys, with a marker for those not stored, so a key that the
        // replay newly writes is caught as well as a changed one.
        var city = CityKeys.ToDictionary(k => k, k => game.Host.Settings.GetString(k, "<none>"));
        game.Click("BookButton");
        game.Click("Tile1");
        Assert.Equal(VantorelGame.GameplayScene, game.Scene.Name);
        var play = BoardDriver.Attach(game);
        Assert.Equal(replayed, play.Levels.levelNumber);

        // Opening the solution is what should turn this pass into a helped one, checked in the
        // store and on the tile below.
        game.Click("HintButton");
        game.RunFor(1);
        Assert.True(play.Board.solutionGraphicBoard.solutionPanelIsActive);
        // The solution panel has to be left again before the moves are played on the board.
        game.PressKey(Key.Back);
        game.RunFor(1);
        foreach (var move in BoardDriver.ReadShipped(replayed).solution) play.Play(move);
        // The return to the map is awaited, not forced: the test gives the win and the scene
        // change up to 30 seconds.
        Assert.True(game.RunUntil(() => game.Scene.Name == VantorelGame.MapScene, 30));
        game.RunFrames(2);

        Assert.Equal(1, game.Host.Settings.GetInt($"{Constants.SOLVED_WITH_HELP}_{replayed}", 0));
        // Level, energy, its bar, the city's districts and buildings and the stored hint stand as they were.
        Assert.Equal(city, CityKeys.ToDictionary(k => k, k => game.Host.Settings.GetString(k, "<none>")));
        Assert.Equal(Current, game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, -1));
        Assert.Equal((3, 9), (game.Host.Settings.GetInt(Constants.ENERGY_COUNT, -1), game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1)));
        Assert.Equal(Current, game.Host.Settings.GetInt(Constants.LAST_LEVEL_WHEN_USED_HINT, -1));
        Assert.Null(game.App.Replay.Level);
        Assert.True(Book(game).IsOpen);
        // The book must come back on the replayed level's page, which Tile also needs to find the
        // right tile.
        Assert.Equal(LevelsBook.PageOf(replayed), Book(game).Page);
        Assert.Equal(LevelsBookUi.HelpedFace, Tile(game, replayed).Face);
    }

    /// <summary>The stored city: the district reached and every district's groups of buildings.</summary>
    private static IEnumerable<string> CityKeys =>
        Enumerable.Range(0, 13).SelectMany(l => Enumerable.Range(0, 4).Select(g => LocationsManager.BuildingKey(l, g))).Append(Constants.LAST_UNLOCKED_LOC_INDEX);
}
