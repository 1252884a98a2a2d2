using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// The board of the gameplay scene: turns a level record into tiles and piece drawings, fits them to the screen,
/// keeps the grids in step with the player's moves and decides when the level is passed. The pieces and the
/// tracing live in the core's <see cref="PieceGrid"/>; this component holds one and owns the scene side.
/// </summary>
public sealed partial class Board : Component
{
    public const int TemplateCount = 11;

    private readonly PieceGrid pieceGrid = new();

    public WorldLevel? worldLevel;
    public LevelManager levelManager = null!;
    public UiElementsController uiController = null!;
    public SFXPlaying sfx = null!;
    public Analytics analytics = null!;
    public PlayerChoices choices = null!;

    /// <summary>The tile objects by layout position; free cells and the platform cell hold nothing.</summary>
    public GameObject?[][] boardElements = [];

    public GameObject? rotatePlatform;
    public GameObject?[] templates = new GameObject?[TemplateCount];
    public GameObject?[] rotatedTemplates = new GameObject?[TemplateCount];
    public int lastHintUsedLevel = -1;
    public bool isTutorial;
    public GameObject? handImage;
    public bool isFromHint;
    public bool isAnimationStarted;
    public bool isNextLevelAnimationStarted;
    public bool gameIsOver;

    public GameObject tileTemplate = null!;
    public GameObject tubeTemplate = null!;
    public GameObject angleTemplate = null!;
    public GameObject crossTemplate = null!;
    public GameObject doubleAngleTemplate = null!;
    public GameObject valveTemplate = null!;
    public GameObject finishTemplate = null!;
    public GameObject portalTemplate = null!;
    public GameObject switchTemplate = null!;
    public GameObject rotatePlatformTemplate = null!;
    public GameObject rotatedTubeTemplate = null!;
    public GameObject rotatedAngleTemplate = null!;
    public Sprite[] switchSprites = [];
    public Sprite[] finishSprites = [];
    public Sprite lockedBlockSprite = null!;

    /// <summary>The tile of a cell whose piece turns in place.</summary>
    public Sprite? turningBlockSprite;
    public GameObject buttonsPanel = null!;

    public Board()
    {
        firstPortalX = firstPortalY = secondPortalX = secondPortalY = -1;
    }

    /// <summary>The level's code grid, by layout position; moves never change it.</summary>
    public int[][] world => pieceGrid.world;

    /// <summary>The pieces by grid position.</summary>
    public TubeShape?[][] gameBoard => pieceGrid.gameBoard;

    /// <summary>True at layout positions a block may slide into.</summary>
    public bool[][] isEmptyBlock => pieceGrid.isEmptyBlock;

    public int valveX => pieceGrid.valveX;
    public int valveY => pieceGrid.valveY;

    public Colors startValveColor
    {
        get => pieceGrid.startValveColor;
        set => pieceGrid.startValveColor = value;
    }

    public int firstPortalX
    {
        get => pieceGrid.firstPortalX;
        set => pieceGrid.firstPortalX = value;
    }

    public int firstPortalY
    {
        get => pieceGrid.firstPortalY;
        set => pieceGrid.firstPortalY = value;
    }

    public int secondPortalX
    {
        get => pieceGrid.secondPortalX;
        set => pieceGrid.secondPortalX = value;
    }

    public int secondPortalY
    {
        get => pieceGrid.secondPortalY;
        set => pieceGrid.secondPortalY = value;
    }

    protected override void Start()
    {
        screenW = Host.Screen.Width;
        screenH = Host.Screen.Height;
        pieceGrid.SetPath([]);
    }

    /// <summary>
    /// Back from the background with no board laid out, the screen goes back the ordinary way; not from a level that
    /// could not be read, whose message keeps its retry (a desktop window pauses at every loss of focus).
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || worldLevel is not null || levelUnreadable) return;
        uiController.Back();
    }

    /// <summary>Gives a tile the sliding control for layout (i, j), with the board and screen it answers to.</summary>
    private void AddDragItem(GameObject tile, int i, int j)
    {
        var drag = tile.AddComponent<DragItem>();
        drag.board = this;
        drag.uiController = uiController;
        drag.SetBoardCoordinate(i, j);
    }

    /// <summary>Gives a tile the turning control of its piece at layout (i, j), in step with the piece's index.</summary>
    private RotateBlock AddRotateBlock(GameObject tile, TubeShape piece, int i, int j)
    {
        var turn = tile.AddComponent<RotateBlock>();
        turn.board = this;
        turn.uiController = uiController;
        turn.SetStartRotation(piece.rotationsNumber, piece.uniquePositionsCount, piece, i, j);
        return turn;
    }

    public WorldLevel? GetWorldLevel() => worldLevel;

    public TubeShape?[][] GetGameBoard() => gameBoard;

    public TubeShape? GetGameBoardElement(int x, int y) => pieceGrid.GetGameBoardElement(x, y);

    public int GetLevelSize() => worldLevel?.height ?? 0;

    public bool isEmpty(int i, int j) => pieceGrid.isEmpty(i, j);

    public bool GetIsNextLevelAnimStarted() => isNextLevelAnimationStarted;

    public bool IsAnimationStarted() => isAnimationStarted;

    public float GetCellSize() => cellSize;

    /// <summary>Traces the flow from the source; true when it reaches an outlet it may finish in.</summary>
    public bool MakePath() => pieceGrid.MakePath();

    public List<WaterPathSegment> GetPath() => pieceGrid.GetPath();

    /// <summary>The tile at layout (i, j), or none off the board.</summary>
    public GameObject? ElementAt(int i, int j) =>
        i >= 0 && i < boardElements.Length && j >= 0 && j < boardElements[i].Length ? boardElements[i][j] : null;
}
