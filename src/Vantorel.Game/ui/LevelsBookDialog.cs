using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>The look of one tile in the book: its face, its number and its count against par.</summary>
public sealed record BookTileView(Button Button, Image Face, Text Number, Text Count);

/// <summary>
/// The levels book over the map: a page of tiles, turned with its arrows or Page Up and Page Down; a passed level's
/// tile plays it again. It opens on the page of the player's current level, or of the level just played again.
/// </summary>
public sealed class LevelsBookDialog : Component
{
    public GameObject dialog = null!;
    public LevelsBook book = null!;
    public LevelReplay replay = null!;
    public CurrentLevel currentLevel = null!;
    public LocalizedText pageLabel = null!;
    public Button previous = null!;
    public Button next = null!;
    public readonly List<BookTileView> tiles = new(LevelsBook.PageSize);

    /// <summary>The colour of a tile's face for each mark, and for a level not yet reached.</summary>
    public Func<LevelMark?, Rgba> faceColour = _ => Rgba.White;

    private IReadOnlyList<BookTile> shown = [];

    public int Page { get; private set; }

    public bool IsOpen => dialog.ActiveSelf;

    protected override void Start()
    {
        // Back from a replay, the book is where the player left it.
        if (replay.Finish() is { } played) Open(LevelsBook.PageOf(played));
        else dialog.SetActive(false);
    }

    public void Open() => Open(LevelsBook.PageOf(currentLevel.Value));

    public void Open(int page)
    {
        dialog.SetActive(true);
        Show(page);
    }

    public void Close() => dialog.SetActive(false);

    public void Turn(int by) => Show(Math.Clamp(Page + by, 0, LevelsBook.PageCount - 1));

    private void Show(int page)
    {
        Page = page;
        shown = book.Page(page);
        for (var k = 0; k < tiles.Count; k++)
        {
            var view = tiles[k];
            view.Button.GameObject.SetActive(k < shown.Count);
            if (k >= shown.Count) continue;
            var tile = shown[k];
            view.Number.Value = (tile.Level + 1).ToString(CultureInfo.InvariantCulture);
            view.Count.Value = !tile.Passed ? "" : tile.Best is { } best ? $"{best}/{tile.Par}" : "—";
            view.Face.Color = faceColour(tile.Mark);
            view.Button.Interactable = tile.Passed;
        }
        var first = page * LevelsBook.PageSize + 1;
        pageLabel.SetKey("book_page", first, first + shown.Count - 1);
        previous.Interactable = page > 0;
        next.Interactable = page < LevelsBook.PageCount - 1;
    }

    /// <summary>A tile's press: a passed level is played again; the stored level and the city stay as they are.</summary>
    public void Play(int index)
    {
        if (index >= shown.Count || !shown[index].Passed) return;
        replay.Start(shown[index].Level);
        Host.Scenes.Load(VantorelGame.GameplayScene);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        foreach (var key in Host.Input.KeysPressed)
        {
            if (key.Key == Key.PageUp) Turn(-1);
            else if (key.Key == Key.PageDown) Turn(1);
        }
    }
}
