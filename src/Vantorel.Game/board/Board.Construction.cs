using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

public sealed partial class Board
{
    /// <summary>Builds and shows the board for a level record.</summary>
    /// <summary>The tip cards of new pieces, if the scene has them.</summary>
    public MechanicTips? tipCards;

    public void SetWorldLevel(WorldLevel level)
    {
        worldLevel = level;
        isLevelPassed = false;
        // A retry that reads the level after all gives the help back the message had taken.
        if (levelUnreadable) uiController.SetEnabledButtons(true);
        levelUnreadable = false;
        ClearMoveLog();
        startValveColor = Colors.RED;
        BuildTemplateTables();
        firstPortalX = -1;
        firstPortalY = -1;
        lastHintUsedLevel = Host.Settings.GetInt(Constants.LAST_LEVEL_WHEN_USED_HINT, -1);
        uiController.HintButtonAlreadyUsedInLevel(lastHintUsedLevel == levelManager.levelNumber);
        initSizes();
        handImage = GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;
        if (handImage is not null)
        {
            handImage.Transform.LocalPosition = Vector3.Zero;
            handImage.Transform.LocalRotation = 0;
            handImage.SetActive(false);
        }
        isTutorial = !gameIsOver && LevelNumbers.IsTutorial(levelManager.levelNumber);
        if (isTutorial) SetUpTutorial(level, levelManager.levelNumber);
        // A new piece's card comes with the first board that has it, not with the playback's laying out again.
        if (!gameIsOver && !isTutorial && !isFromHint) tipCards?.ShowFor(level);
        isFromHint = false;
        isAnimationStarted = false;
    }

    /// <summary>
    /// Both tables are indexed by kind minus one. A kind without an entry stays null, and PlaceTile
    /// then gives it a bare tile.
    /// </summary>
    private void BuildTemplateTables()
    {
        Array.Clear(templates);
        Array.Clear(rotatedTemplates);
        templates[CellKind.TUBE - 1] = tubeTemplate;
        templates[CellKind.ANGLE - 1] = angleTemplate;
        templates[CellKind.DOUBLE_TUBE - 1] = crossTemplate;
        templates[CellKind.DOUBLE_ANGLE - 1] = doubleAngleTemplate;
        templates[CellKind.VALVE - 1] = valveTemplate;
        templates[CellKind.END - 1] = finishTemplate;
        templates[CellKind.PORTAL - 1] = portalTemplate;
        templates[CellKind.COLOR_SWITCHER - 1] = switchTemplate;
        rotatedTemplates[CellKind.TUBE - 1] = rotatedTubeTemplate;
        rotatedTemplates[CellKind.ANGLE - 1] = rotatedAngleTemplate;
    }

    /// <summary>
    /// Decodes every cell into the piece grid, then gives each occupied cell its tile, drawing and control,
    /// column by column from the left and each column from the bottom, the order that picks the first portal.
    /// </summary>
    private void BuildGrid(WorldLevel level)
    {
        // Must come before the scan, since PlaceTile takes its piece from gameBoard without a null
        // check.
        pieceGrid.Build(level);
        var n = level.height;
        boardElements = new GameObject?[n][];
        for (var i = 0; i < n; i++) boardElements[i] = new GameObject?[n];
        rotatePlatform = null;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var cell = CellCode.Decode(world[i][j]);
                if (cell.kind == CellKind.PLATFORM) PlacePlatform(i, j, cell.rotation);
                else if (cell.kind != CellKind.FREE) PlaceTile(level, cell.kind, i, j);
            }
        }
    }

    private void PlacePlatform(int i, int j, int r)
    {
        var local = r switch
        {
            1 or 3 => new Vector3(i - 0.5f, j, 0),
            0 or 2 => new Vector3(i, j - 0.5f, 0),
            _ => new Vector3(i, j, 0),
        };
        var platform = Scene.Instantiate(rotatePlatformTemplate, GameObject);
        platform.Transform.LocalPosition = local;
        platform.Transform.LocalScale = Vector3.One;
        platform.Transform.LocalRotation = r * -90f;
        var turntable = platform.RequireComponent<RotatePlatform>();
        turntable.board = this;
        turntable.SetRotateElementCoordinate(i, j, r);
        rotatePlatform = platform;
    }

    private void PlaceTile(WorldLevel level, int kind, int i, int j)
    {
        var n = level.height;
        var x = n - 1 - j;
        var y = i;
        var piece = gameBoard[x][y]!;
        var tile = Scene.Instantiate(tileTemplate, GameObject);
        tile.Transform.LocalPosition = new Vector3(i, j, 0);
        tile.Transform.LocalScale = Vector3.One;
        var frozen = level.IsFrozen(x, y);
        var rotatable = level.IsRotatable(x, y);
        // A frozen cell and one that turns in place look apart at a glance, not only by the piece's small arrows.
        if (frozen) tile.RequireComponent<SpriteRenderer>().Sprite = lockedBlockSprite;
        else if (rotatable) tile.RequireComponent<SpriteRenderer>().Sprite = turningBlockSprite ?? lockedBlockSprite;
        if (!isFromHint && !frozen && !rotatable && piece.getTubeType() != TubeType.VALVE)
            AddDragItem(tile, i, j);
        isEmptyBlock[i][j] = false;
        boardElements[i][j] = tile;
        if (kind == CellKind.WALL) return;

        var template = (rotatable ? rotatedTemplates[kind - 1] : null) ?? templates[kind - 1];
        if (template is null) return;
        if (rotatable && piece.canRotate())
            AddRotateBlock(tile, piece, i, j);
        var drawing = Scene.Instantiate(template, tile);
        drawing.Transform.LocalPosition = Vector3.Zero;
        drawing.Transform.LocalScale = Vector3.One;
        drawing.Transform.LocalRotation = piece.rotationsNumber * -90f;
        ShowColours(piece, drawing);
    }

    /// <summary>The picture of a colour the source pours or an outlet takes; none keeps the uncoloured one.</summary>
    private Sprite? ColourPicture(Colors colour) => finishSprites.Length > 2
        ? colour switch
        {
            Colors.BLUE => finishSprites[0],
            Colors.GREEN => finishSprites[1],
            Colors.PINK => finishSprites[2],
            _ => null,
        }
        : null;

    private void ShowColours(TubeShape piece, GameObject drawing)
    {
        if (choices.ColourMarks) ColourMarks.OnPiece(Scene, piece, drawing);
        switch (piece)
        {
            case ColorSwitcher s when switchSprites.Length > 2:
                var pair = (s.topOrRightColor, s.bottomOrLeftColor);
                var picture = pair switch
                {
                    (Colors.BLUE, Colors.PINK) or (Colors.PINK, Colors.BLUE) => switchSprites[1],
                    (Colors.GREEN, Colors.PINK) or (Colors.PINK, Colors.GREEN) => switchSprites[2],
                    _ => null,
                };
                if (picture is not null) drawing.RequireComponent<SpriteRenderer>().Sprite = picture;
                // Each picture has its first-named colour on top; a switcher laid out the other way round shows it
                // half a turn over, by flipping, so that turns of the drawing keep it.
                var upsideDown = (s.startTopOrRightColor, s.startBottomOrLeftColor) is (Colors.GREEN, Colors.BLUE) or (Colors.PINK, Colors.BLUE) or (Colors.PINK, Colors.GREEN);
                foreach (var r in new[] { drawing.GetComponent<SpriteRenderer>(), drawing.ChildCount > 0 ? drawing.GetChild(0).GetComponent<SpriteRenderer>() : null })
                {
                    if (r is null) continue;
                    r.FlipX = upsideDown;
                    r.FlipY = upsideDown;
                }
                break;
            case EndTube when drawing.ChildCount > 1:
                if (ColourPicture(piece.color) is { } outlet) drawing.GetChild(1).RequireComponent<SpriteRenderer>().Sprite = outlet;
                break;
            case ValveTube when drawing.ChildCount > 2:
                if (ColourPicture(piece.color) is { } source) drawing.GetChild(2).RequireComponent<SpriteRenderer>().Sprite = source;
                break;
        }
    }
}
