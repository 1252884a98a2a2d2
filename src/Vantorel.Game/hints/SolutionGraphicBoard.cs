using System.Collections;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The picture a hint shows: the level's pieces as they stand once its whole stored solution has been played,
/// computed from copies of the board's pieces when the level is laid out. It sits on the grid area of a panel that
/// rests out of view above the screen and slides down over the darkened board when the hint opens it.
/// </summary>
public sealed class SolutionGraphicBoard : Component
{
    public const float SlideSeconds = 0.2f;

    /// <summary>The share of the grid area's shorter side the picture takes.</summary>
    public const float PictureShare = 0.8f;

    public Sprite tubeSprite = null!;
    public Sprite angle = null!;
    public Sprite cross = null!;
    public Sprite doubleAngle = null!;
    public Sprite portal = null!;
    public Sprite valve = null!;
    public Sprite container = null!;
    public Sprite switchGreenBlue = null!;
    public Sprite switchGreenPink = null!;
    public Sprite switchBluePink = null!;

    /// <summary>A blank block: blocks slide in solutions too, so the picture shows where they end.</summary>
    public Sprite wall = null!;

    public RectTransform solutionPanel = null!;
    public GameObject blackBg = null!;
    public WorldLevel? worldLevel;
    public Board board = null!;
    public SFXPlaying sfx = null!;
    public TubeShape?[][] solutionBoardElements = [];
    public bool solutionPanelIsActive;

    /// <summary>The tint of a piece the water does not run through in the picture.</summary>
    public static readonly Rgba OffPath = new(0.42f, 0.45f, 0.55f, 0.6f);

    /// <summary>The grid area's size in the scene, read once: the picture is always a share of it, however often it is laid out.</summary>
    private Vector2 areaSize;

    private RectTransform area = null!;
    private Routine? sliding;

    protected override void Awake()
    {
        area = GameObject.RequireComponent<RectTransform>();
        areaSize = area.SizeDelta;
    }

    /// <summary>The back key's answer, in the scene's chain with the dialogs: the open panel closes; false when it is closed.</summary>
    public bool CloseOnBack()
    {
        if (!solutionPanelIsActive) return false;
        HideSolutionPanel();
        return true;
    }

    /// <summary>The level was laid out: its picture is built afresh from the board's pieces.</summary>
    public void initSizes()
    {
        DestroyTiles();
        var side = MathF.Min(PictureShare * areaSize.Y, PictureShare * areaSize.X);
        area.SizeDelta = new Vector2(side, side);
        worldLevel = board.GetWorldLevel();
        if (worldLevel is null) return;
        var n = worldLevel.world.Length;
        var pieces = board.GetGameBoard();
        solutionBoardElements = new TubeShape?[pieces.Length][];
        for (var x = 0; x < pieces.Length; x++)
        {
            solutionBoardElements[x] = new TubeShape?[pieces.Length];
            for (var y = 0; y < pieces[x].Length; y++)
                if (pieces[x][y] is { } piece && (piece.getTubesType() != Tubes.EMPTY_TUBE || piece is EmptyTube { isWall: true }))
                    solutionBoardElements[x][y] = piece.Clone();
        }
        SetBoardCompletedState();
        if (n == 0) return;
        var b = side / n;
        var path = SolvedPath(worldLevel);
        for (var i = 0; i < n && i < solutionBoardElements.Length; i++)
            for (var j = 0; j < n && j < solutionBoardElements[i].Length; j++)
                if (solutionBoardElements[i][j] is { } copy) AddTile(copy, i, j, b, side, path.Contains((i, j)));
    }

    /// <summary>The cells the water runs through once the stored solution is played; none if it solves nothing.</summary>
    private static HashSet<(int x, int y)> SolvedPath(WorldLevel level)
    {
        var grid = PieceGrid.FromLevel(level);
        foreach (var step in level.solution)
            if (grid.CanPlay(step)) grid.Play(step);
        return grid.MakePath() ? grid.GetPath().Select(s => (s.x, s.y)).ToHashSet() : [];
    }

    private void AddTile(TubeShape copy, int i, int j, float b, float side, bool onPath)
    {
        var tile = new GameObject($"Tile {i} {j}", GameObject);
        var rect = tile.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(b, b);
        rect.AnchoredPosition = new Vector2(b / 2 + b * j - side / 2, side / 2 - b * i - b / 2);
        tile.Transform.LocalScale = Vector3.One;
        tile.Transform.LocalRotation = -90f * copy.rotationsNumber + HalfTurn(copy);
        var image = tile.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = GetSpriteForType(copy, i, j);
        // The pieces off the water's way are dimmed, so the path and the outlet it leads to stand out.
        image.Color = image.Sprite is null ? Rgba.Clear : onPath ? Rgba.White : OffPath;
    }

    /// <summary>
    /// The stored solution played on the copies: a turn steps a piece that has orientations to turn through to its
    /// next one (the source and an outlet stay as they are, as the board leaves them); a slide swaps the two cells (a
    /// free cell holds no copy, so the piece moves into it). A step off the board is skipped.
    /// </summary>
    public void SetBoardCompletedState()
    {
        if (worldLevel is null) return;
        var cells = solutionBoardElements;
        bool Inside(int x, int y) => x >= 0 && x < cells.Length && y >= 0 && y < cells[x].Length;
        foreach (var step in worldLevel.solution)
        {
            var (x, y) = (step.x, step.y);
            if (!Inside(x, y)) continue;
            if (step.IsTurn)
            {
                if (cells[x][y] is { uniquePositionsCount: > 1 } piece)
                    piece.setRotation((piece.rotationsNumber + 1) % piece.uniquePositionsCount);
                continue;
            }
            var (tx, ty) = (x + step.dx, y + step.dy);
            if (Inside(tx, ty)) (cells[x][y], cells[tx][ty]) = (cells[tx][ty], cells[x][y]);
        }
    }

    /// <summary>The tile picture of a piece by its kind, or none; the tile's row and column do not change it.</summary>
    public Sprite? GetSpriteForType(TubeShape currElem, int i, int j) => currElem.getTubesTypeIndex() switch
    {
        1 => tubeSprite,
        2 => angle,
        3 => cross,
        4 => doubleAngle,
        5 => valve,
        6 => container,
        9 => wall,
        10 => portal,
        11 => SwitchSprite((ColorSwitcher)currElem),
        _ => null,
    };

    private Sprite SwitchSprite(ColorSwitcher s)
    {
        if (s.topOrRightColor != Colors.BLUE && s.bottomOrLeftColor != Colors.BLUE) return switchGreenPink;
        return s.topOrRightColor == Colors.GREEN || s.bottomOrLeftColor == Colors.GREEN ? switchGreenBlue : switchBluePink;
    }

    /// <summary>The colour drawn on top of each switcher picture at no turn, the first of its name.</summary>
    private Colors TopColour(Sprite picture) => picture == switchBluePink ? Colors.BLUE : Colors.GREEN;

    /// <summary>
    /// A switcher laid out with its colours the other way round from its picture is drawn half a turn over, so that
    /// each colour shows on the side the piece has it.
    /// </summary>
    private float HalfTurn(TubeShape copy) =>
        copy is ColorSwitcher s && TopColour(SwitchSprite(s)) != s.startTopOrRightColor ? 180f : 0f;

    /// <summary>Removes every tile, before the next level's picture; an open panel closes with it.</summary>
    public void RecreateSolution()
    {
        DestroyTiles();
        if (solutionPanelIsActive) HideSolutionPanel();
    }

    private void DestroyTiles()
    {
        foreach (var tile in GameObject.Children) Scene.Destroy(tile);
    }

    /// <summary>Darkens the board and slides the panel down into view.</summary>
    public void ShowSolutionPanel()
    {
        blackBg.SetActive(true);
        sfx.PlayMainDoorsSound();
        solutionPanelIsActive = true;
        Slide(new Vector2(0, -solutionPanel.SizeDelta.Y));
    }

    /// <summary>Slides the panel back out of view and lights the board again.</summary>
    public void HideSolutionPanel()
    {
        blackBg.SetActive(false);
        solutionPanelIsActive = false;
        Slide(Vector2.Zero);
    }

    /// <summary>The panel goes to one of its two fixed places; a slide still running gives way to the new one.</summary>
    private void Slide(Vector2 to)
    {
        StopCoroutine(sliding);
        sliding = StartCoroutine(MoveSolutionPanel(to, SlideSeconds));
    }

    public IEnumerator MoveSolutionPanel(Vector2 newPos, float waitTime)
    {
        var from = solutionPanel.AnchoredPosition;
        var elapsed = 0f;
        while (elapsed < waitTime)
        {
            solutionPanel.AnchoredPosition = Vector2.Lerp(from, newPos, elapsed / waitTime);
            elapsed += Host.Time.DeltaTime;
            yield return null;
        }
        solutionPanel.AnchoredPosition = newPos;
    }
}
