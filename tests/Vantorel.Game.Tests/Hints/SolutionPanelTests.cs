/*
 * Plays a level's stored solution on the core's PieceGrid and compares the pieces it ends with to
 * the Image tiles that SolutionGraphicBoard draws. Levels are mostly found by searching for a
 * property, such as a piece that wraps round its last orientation, so the tests do not depend on
 * particular level numbers. Solved does the playing and offers a callback ahead of every move,
 * which the searches use to watch the grid change. Tiles indexes the picture's children by row and
 * column, the same coordinates as gameBoard, so a cell and its tile can be compared directly.
 * Further tests cover the colouring of the water's path, the picture's size through replays and
 * the sliding of the panel.
 */
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Hints;

/// <summary>The solution picture, checked against the core's own grid with the whole stored solution played on it.</summary>
public sealed class SolutionPanelTests
{
    /// <summary>
    /// Levels come in ascending order and lazily, so a First over them stops at the lowest level
    /// that fits. Tutorials are left out.
    /// </summary>
    private static IEnumerable<int> Playable() =>
        Enumerable.Range(0, LevelNumbers.TOTAL_LEVELS_COUNT).Where(n => !LevelNumbers.IsTutorial(n));

    /// <summary>The level's grid once its whole solution is played, with the moves and the grid just before each.</summary>
    private static PieceGrid Solved(int level, Action<PieceGrid, SolutionSegment>? before = null)
    {
        var grid = PieceGrid.FromLevel(BoardDriver.ReadShipped(level));
        foreach (var move in BoardDriver.ReadShipped(level).solution)
        {
            // The callback runs ahead of Play, so it still finds the moved piece in its old cell
            // with its old orientation.
            before?.Invoke(grid, move);
            grid.Play(move);
        }
        return grid;
    }

    /// <summary>
    /// The cell of a four-position piece whose last move is a turn from its last orientation to its first, and that
    /// no later move takes away; none if the level has no such piece.
    /// </summary>
    private static (int x, int y)? WrappedToTheEnd(int level)
    {
        (int x, int y)? wrapped = null;
        Solved(level, (grid, move) =>
        {
            // A piece at rotationsNumber 3 of 4 is about to turn to 0, so its cell is remembered.
            // For example, such a turn at (2, 1) sets wrapped to (2, 1), and a later slide from
            // (2, 1), or a turn there that does not wrap, clears it again. An empty cell fails the
            // pattern, and while wrapped is null the comparison is false. A second wrapping piece
            // replaces the first.
            if (move.IsTurn && grid.gameBoard[move.x][move.y] is { uniquePositionsCount: 4, rotationsNumber: 3 }) wrapped = (move.x, move.y);
            else if (wrapped == (move.x, move.y)) wrapped = null;
        });
        return wrapped;
    }

    /// <summary>A slide out of a cell that stays free to the end, so the picture shows nothing there.</summary>
    private static bool LeavesACellFree(int level)
    {
        var from = new List<(int, int)>();
        // Sources are gathered during play but tested on the finished grid, because a later slide
        // may fill a cell that an earlier one left.
        var solved = Solved(level, (_, move) => { if (!move.IsTurn) from.Add((move.x, move.y)); });
        return from.Any(c => solved.IsFreeCell(c.Item1, c.Item2));
    }

    /// <summary>
    /// Looks at the grid before any move and at the switcher's starting colours, taking the pair in
    /// either order.
    /// </summary>
    private static bool HasSwitcher(int level, Colors a, Colors b)
    {
        var grid = PieceGrid.FromLevel(BoardDriver.ReadShipped(level));
        return grid.gameBoard.SelectMany(r => r).OfType<ColorSwitcher>()
            .Any(s => (s.startTopOrRightColor, s.startBottomOrLeftColor) == (a, b) || (s.startTopOrRightColor, s.startBottomOrLeftColor) == (b, a));
    }

    /// <summary>
    /// First throws when no level fits, so a case that loses its level breaks the theory loudly
    /// instead of passing unseen. The text goes into the failure message.
    /// </summary>
    public static TheoryData<string, int> Cases() => new()
    {
        { "a four-position piece turned from its last orientation to its first", Playable().First(n => WrappedToTheEnd(n) is not null) },
        { "a slide into a free cell that leaves its own cell free", Playable().First(LeavesACellFree) },
        { "a switcher of blue and green", Playable().First(n => HasSwitcher(n, Colors.BLUE, Colors.GREEN)) },
        { "a switcher of blue and pink", Playable().First(n => HasSwitcher(n, Colors.BLUE, Colors.PINK)) },
        { "a switcher of green and pink", Playable().First(n => HasSwitcher(n, Colors.GREEN, Colors.PINK)) },
    };

    /// <summary>
    /// The key comes from the child's name: "Tile 2 0" gives row 2, column 0. Children already
    /// being destroyed are skipped, since an old and a new tile of the same cell would give
    /// ToDictionary a duplicate key and make it throw.
    /// </summary>
    private static Dictionary<(int Row, int Column), Image> Tiles(SolutionGraphicBoard picture) =>
        picture.GameObject.Children.Where(c => !c.IsDestroying).ToDictionary(c =>
        {
            var parts = c.Name.Split(' ');
            return (int.Parse(parts[1]), int.Parse(parts[2]));
        }, c => c.GetComponent<Image>()!);

    /// <summary>Degrees folded into 0..360.</summary>
    private static float Fold(float degrees) => ((degrees % 360) + 360) % 360;

    /// <summary>Clockwise quarter turns from up of the side a picture's top half ends on, turned as its tile is.</summary>
    private static int TopHalfSide(Image tile) => (int)MathF.Round(Fold(-tile.Transform.LocalRotation) / 90) % 4;

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_picture_shows_every_piece_where_the_solution_leaves_it_turned_as_it_is_left(string what, int level)
    {
        using var play = BoardDriver.Open(level);
        var picture = play.Game.Get<SolutionGraphicBoard>();
        var solved = Solved(level);
        var tiles = Tiles(picture);

        for (var x = 0; x < solved.height; x++)
        {
            for (var y = 0; y < solved.width; y++)
            {
                var piece = solved.gameBoard[x][y];
                // A null cell and an EmptyTube that is no wall have no tile; a wall does.
                var shown = piece is not null && (piece is not EmptyTube || piece is EmptyTube { isWall: true });
                // Comparing the two flags catches a missing tile as well as a tile drawn where
                // nothing should be.
                Assert.True(shown == tiles.ContainsKey((x, y)), $"{what}: cell {x} {y}");
                if (!shown) continue;
                var tile = tiles[(x, y)];
                if (piece is ColorSwitcher s)
                {
                    // The picture's top colour ends up or right where the piece has its top-or-right colour.
                    var top = tile.Sprite == picture.switchBluePink ? Colors.BLUE : Colors.GREEN;
                    // A tile turned by -90 degrees folds to 90 and gives side 1, right; one turned
                    // by -180 gives side 2, down.
                    var side = TopHalfSide(tile);
                    Assert.Equal(side is 0 or 1 ? s.topOrRightColor : s.bottomOrLeftColor, top);
                    // Odd quarter turns lay the switcher across the other axis, so the parity must
                    // agree even where the colours already do.
                    Assert.Equal(s.rotationsNumber % 2, side % 2);
                    var blue = s.topOrRightColor == Colors.BLUE || s.bottomOrLeftColor == Colors.BLUE;
                    var green = s.topOrRightColor == Colors.GREEN || s.bottomOrLeftColor == Colors.GREEN;
                    // The sprite follows from the colour that is absent: no blue means green and
                    // pink, blue with green means those two, and blue without green means blue and
                    // pink.
                    Assert.Same(!blue ? picture.switchGreenPink : green ? picture.switchGreenBlue : picture.switchBluePink, tile.Sprite);
                    continue;
                }
                // Each rotation step is a clockwise quarter turn, hence the minus. Both sides are
                // folded so that equal angles compare equal: three steps give -270, which folds to
                // 90.
                Assert.Equal(Fold(-90f * piece!.rotationsNumber), Fold(tile.Transform.LocalRotation), 2);
                Assert.NotNull(tile.Sprite);
            }
        }
    }

    [Fact]
    public void The_picture_lights_only_the_pieces_the_water_runs_through_so_the_target_outlet_stands_out_among_several()
    {
        // Several outlets are needed, since with one there would be nothing for the lit outlet to
        // stand out from.
        var level = Playable().First(n => PieceGrid.FromLevel(BoardDriver.ReadShipped(n)).gameBoard.SelectMany(r => r).OfType<EndTube>().Count() > 1);
        var record = BoardDriver.ReadShipped(level);
        var grid = PieceGrid.FromLevel(record);
        foreach (var move in record.solution) grid.Play(move);
        // MakePath has to succeed before GetPath is read, or the set of lit cells below would mean
        // nothing.
        Assert.True(grid.MakePath());
        var path = grid.GetPath().Select(s => (s.x, s.y)).ToHashSet();
        using var play = BoardDriver.Open(level);
        play.Board.TryToUseHint();
        play.Game.RunFor(0.5);

        var tiles = Tiles(play.Board.solutionGraphicBoard).Where(t => t.Value.Sprite is not null).ToList();
        Assert.All(tiles, t => Assert.Equal(path.Contains(t.Key) ? Rgba.White : SolutionGraphicBoard.OffPath, t.Value.Color));
        var outlets = tiles.Where(t => t.Value.Sprite == HintArt.TileContainer).ToList();
        Assert.True(outlets.Count > 1);
        // The other outlets carry the same sprite, so colour alone tells the target from them.
        Assert.Single(outlets, t => t.Value.Color == Rgba.White);
    }

    [Fact]
    public void A_corner_turned_past_its_last_orientation_shows_its_first()
    {
        var level = Playable().First(n => WrappedToTheEnd(n) is not null);
        using var play = BoardDriver.Open(level);
        var picture = play.Game.Get<SolutionGraphicBoard>();
        var (x, y) = WrappedToTheEnd(level)!.Value;
        // The number is checked apart from the angle, because a count left at 4 would also fold to
        // 0 degrees and look right in the picture.
        Assert.Equal(0, picture.solutionBoardElements[x][y]!.rotationsNumber);
        Assert.Equal(0f, Fold(Tiles(picture)[(x, y)].Transform.LocalRotation), 2);
    }

    [Fact]
    public void A_turn_of_an_outlet_on_the_platform_leaves_it_as_it_lies_in_the_picture_and_in_the_playback()
    {
        // The outlet at grid (2, 0), opening downward, stands on the platform's turning cell; the one step turns it.
        using var assets = new FixtureLevels().Add(1, ["62 90 90 90", "10 90 90 90", "62 303 90 90", "50 90 90 90"], "2 0 0 0");
        // The fixture is declared before the driver that reads from its path, so it is disposed
        // after it.
        using var play = BoardDriver.Open(1, assetsRoot: assets.Path);
        var picture = play.Game.Get<SolutionGraphicBoard>();

        // Two steps are half a turn, which is the 180 degrees checked next.
        Assert.Equal(2, picture.solutionBoardElements[2][0]!.rotationsNumber);
        Assert.Equal(180f, Fold(Tiles(picture)[(2, 0)].Transform.LocalRotation), 2);

        play.Board.StartHintAnimation();
        // The result is asserted so that a playback which does not finish in time fails here and
        // not at the orientation below.
        Assert.True(play.Game.RunUntil(() => play.Board.i == 0 && !play.Board.isAnimationStarted, 3));
        play.Game.RunFrames(3);
        Assert.Equal(2, play.Board.GetGameBoardElement(2, 0)!.rotationsNumber);
    }

    [Fact]
    public void A_five_by_five_picture_takes_four_fifths_of_its_area_and_keeps_that_size_and_its_tiles_through_replays()
    {
        var level = Playable().First(n => BoardDriver.ReadShipped(n).height == 5);
        using var play = BoardDriver.Open(level);
        var picture = play.Game.Get<SolutionGraphicBoard>();
        var area = picture.GameObject.GetComponent<RectTransform>()!;
        var tiles = Tiles(picture).Count;
        // With a share of 0.8 the side is 800, and a tile in a five by five picture measures 160.
        var side = SolutionGraphicBoard.PictureShare * 1000;

        for (var replay = 0; replay < 3; replay++)
        {
            play.Game.Click("ReplayButton");
            play.Game.RunFrames(2);
        }

        Assert.Equal(new Vector2(side, side), area.SizeDelta);
        Assert.Equal(tiles, Tiles(picture).Count);
        // Tiles passes over children being destroyed while ChildCount does not, so the two checks
        // together show that replays leave no old tiles behind.
        Assert.Equal(tiles, picture.GameObject.ChildCount);
        // Column 0 of the top row may be free and have no tile, so the first tile of that row is
        // taken and its column read from its name.
        var corner = picture.GameObject.Children.First(c => c.Name == "Tile 0 0" || c.Name.StartsWith("Tile 0 ")).GetComponent<RectTransform>()!;
        var b = side / 5;
        var column = int.Parse(corner.GameObject.Name.Split(' ')[2]);
        Assert.Equal(new Vector2(b, b), corner.SizeDelta);
        // Positions are measured from the picture's centre. With side 800 and tile 160, column 0
        // lies at x = 80 - 800 / 2 = -320, column 1 at -160, and the top row at y = 400 - 80 =
        // 320.
        Assert.Equal(new Vector2(b / 2 + b * column - side / 2, side / 2 - b / 2), corner.AnchoredPosition);
    }

    [Fact]
    public void The_panel_slides_in_and_out_in_a_fifth_of_a_second_darkening_the_screen_from_the_start_of_the_opening_to_the_start_of_the_closing()
    {
        using var play = BoardDriver.Open(5);
        var picture = play.Game.Get<SolutionGraphicBoard>();
        var panel = picture.solutionPanel;
        // The closed place is zero, so the open one is a full panel height below it.
        var open = new Vector2(0, -panel.SizeDelta.Y);
        // Counting the sounds played so far lets Single below see just what the opening adds.
        var heard = play.Game.Backend.Audio.Played.Count;

        picture.ShowSolutionPanel();
        Assert.True(picture.blackBg.ActiveSelf);
        Assert.Equal("sounds/mainDoorsOpening.wav", play.Game.Backend.Audio.Played.Skip(heard).Single());
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds / 2);
        // The open place is negative, so its 0.7 multiple is the lower bound: for a height of 1000
        // the range is -700 to -300.
        Assert.InRange(panel.AnchoredPosition.Y, open.Y * 0.7f, open.Y * 0.3f);
        // The extra frame keeps rounding of the time to whole frames from ending the run just
        // short of the open place.
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds / 2 + GameHarness.FrameSeconds);
        Assert.Equal(open, panel.AnchoredPosition);

        // Opened again half-way through its closing, it goes to its open place and no farther.
        picture.HideSolutionPanel();
        Assert.False(picture.blackBg.ActiveSelf);
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds / 2);
        picture.ShowSolutionPanel();
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds + GameHarness.FrameSeconds);
        Assert.Equal(open, panel.AnchoredPosition);

        picture.HideSolutionPanel();
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds + GameHarness.FrameSeconds);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        // At rest the panel lies wholly above the screen.
        Assert.True(panel.ScreenRect.Y >= play.Game.Host.Screen.Height - 1);
    }
}
