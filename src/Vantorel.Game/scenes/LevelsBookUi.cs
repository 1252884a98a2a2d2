/*
 * Builds the levels book once, as objects under the given root and bottom bar, and returns the
 * LevelsBookDialog component that runs it from then on. Build makes the dialog's panel first and
 * then the component, because the close, open, tile and arrow handlers call into that component.
 * It then fills the component's fields with the level data, the tiles, the arrows and the page
 * label. FaceOf gives the colours both to the legend and, passed as a function, to the dialog, so
 * the two agree.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The levels book on the map's menu: its button at the bottom right, across from the navigate button, and its
/// dialog of five tiles by eight a page, each a plain face in its mark's colour, a legend of the marks and the page's
/// arrows.
/// </summary>
public static class LevelsBookUi
{
    private const int Columns = 5;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TileSize = new(150, 110);
    /// <summary>
    /// From one tile to the next: 160 across against a width of 150 leaves a gap of 10, and 122
    /// down against a height of 110 leaves 12.
    /// </summary>
    private static readonly Vector2 TileStep = new(160, 122);

    public static readonly Rgba PerfectFace = Rgba.Hex("#B0741C");
    public static readonly Rgba SolvedFace = Rgba.Hex("#2E7D53");
    public static readonly Rgba HelpedFace = Rgba.Hex("#3D5EA8");
    public static readonly Rgba LockedFace = Rgba.Hex("#262B45");

    /// <summary>
    /// Null, or a mark with no arm of its own, falls through to LockedFace.
    /// </summary>
    public static Rgba FaceOf(LevelMark? mark) => mark switch
    {
        LevelMark.Perfect => PerfectFace,
        LevelMark.Solved => SolvedFace,
        LevelMark.Helped => HelpedFace,
        _ => LockedFace,
    };

    public static LevelsBookDialog Build(GameObject root, GameObject bottom, LanguagesController words, VantorelGame game)
    {
        var (dialog, panel) = MapMenu.Dialog(root, "LevelsBookDialog", MapArt.SettingsDialog, "book_title", words, null);
        var book = root.AddComponent<LevelsBookDialog>();
        book.dialog = dialog;
        // The par is handed over as a function, so a level's file is looked up when the book asks
        // for that level.
        book.book = new LevelsBook(game.Scores, game.Level, level => LevelsBook.ParFromFile(game.Host.Texts, level));
        book.replay = game.Replay;
        book.currentLevel = game.Level;
        book.faceColour = FaceOf;
        SceneKit.AddButton(panel, "CloseButton", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-24, -28), MapArt.Close, book.Close);

        var button = SceneKit.AddButton(bottom, "BookButton", new Vector2(0.5f, 0), new Vector2(MapMenu.ButtonSize, MapMenu.ButtonSize), new Vector2(385, 60),
            MapArt.DialogButtonSecondary, book.Open);
        SceneKit.Localize(SceneKit.AddText(button.GameObject, "Label", "", Centre, new Vector2(144, 70), Vector2.Zero, 40, MapArt.Label, "bold"), "map_book", words);

        for (var k = 0; k < LevelsBook.PageSize; k++)
        {
            // A for loop's lambdas share one k, so without this copy each tile would play the
            // index k ends on, PageSize.
            var index = k;
            // The remainder gives the column, counted from the middle one, and the whole division
            // gives the row. Tile 7 is column 2 of row 1, so it sits at x = 0, y = -205 - 122 =
            // -327.
            var offset = new Vector2((k % Columns - (Columns - 1) / 2f) * TileStep.X, -205 - k / Columns * TileStep.Y);
            var tile = SceneKit.AddButton(panel, "Tile" + k, Top, TileSize, offset, null, () => book.Play(index));
            var number = SceneKit.AddText(tile.GameObject, "Number", "", Top, new Vector2(140, 60), new Vector2(0, -8), 46, MapArt.Label, "bold");
            var count = SceneKit.AddText(tile.GameObject, "Count", "", new Vector2(0.5f, 0), new Vector2(140, 40), new Vector2(0, 10), 32, MapArt.Label);
            number.RaycastTarget = false;
            count.RaycastTarget = false;
            // Added in the order of k, so a tile's place in this list equals the index its click
            // passes to Play.
            book.tiles.Add(new BookTileView(tile, tile.GetComponent<Image>()!, number, count));
        }

        BuildLegend(panel, words);
        book.previous = SceneKit.AddButton(panel, "PreviousPage", new Vector2(0.5f, 0), new Vector2(150, 120), new Vector2(-300, 50), MapArt.DialogButton,
            () => book.Turn(-1));
        book.next = SceneKit.AddButton(panel, "NextPage", new Vector2(0.5f, 0), new Vector2(150, 120), new Vector2(300, 50), MapArt.DialogButton,
            () => book.Turn(1));
        foreach (var (arrow, glyph) in new[] { (book.previous, "<"), (book.next, ">") })
            SceneKit.AddText(arrow.GameObject, "Label", glyph, Centre, new Vector2(120, 90), Vector2.Zero, 70, GameArt.ButtonInk, "bold").RaycastTarget = false;
        var page = SceneKit.AddText(panel, "PageLabel", "", new Vector2(0.5f, 0), new Vector2(420, 80), new Vector2(0, 70), 46, MapArt.LabelSoft, "bold");
        book.pageLabel = SceneKit.Localize(page, "book_page", words);
        return book;
    }

    /// <summary>A swatch and a word for each mark, in one row under the tiles.</summary>
    private static void BuildLegend(GameObject panel, LanguagesController words)
    {
        // The mark is nullable because the locked entry has none; FaceOf turns that null into
        // LockedFace.
        var marks = new (LevelMark? Mark, string Key)[]
        {
            (LevelMark.Perfect, "book_perfect"), (LevelMark.Solved, "book_solved"), (LevelMark.Helped, "book_helped"), (null, "book_locked"),
        };
        var texts = new List<Text>();
        for (var k = 0; k < marks.Length; k++)
        {
            // Four entries centred on the panel, at -300, -100, 100 and 300; the 1.5 is half of
            // the last index and must follow the number of marks.
            var x = (k - 1.5f) * 200;
            // Whole rows times the row step, then 10 more: with 40 tiles, -205 - 8 * 122 - 10 =
            // -1191.
            var y = -205 - LevelsBook.PageSize / Columns * TileStep.Y - 10;
            var swatch = SceneKit.AddImage(panel, "Legend" + k, Top, new Vector2(36, 36), new Vector2(x - 75, y), color: FaceOf(marks[k].Mark));
            swatch.RaycastTarget = false;
            var text = SceneKit.AddText(panel, "LegendWord" + k, "", Top, new Vector2(140, 44), new Vector2(x + 18, y + 4), 30, MapArt.LabelSoft);
            text.Alignment = TextAlignment.MiddleLeft;
            text.RaycastTarget = false;
            SceneKit.Localize(text, marks[k].Key, words);
            texts.Add(text);
        }
        // Called after the loop because it needs the four words together, each already localized.
        MapMenu.SizeTogether(panel, texts);
    }
}
