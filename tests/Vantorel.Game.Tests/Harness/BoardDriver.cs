using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Resources;

namespace Vantorel.Game.Tests.Harness;

/// <summary>
/// Plays the gameplay scene as a player past the map tutorial: opens a shipped level through the map's play button, then presses,
/// drags and taps board cells by their layout position (column from the left, row from the bottom).
/// </summary>
public sealed class BoardDriver : IDisposable
{
    private BoardDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public Board Board => Game.Get<Board>();
    public LevelManager Levels => Game.Get<LevelManager>();
    public UiElementsController Ui => Game.Get<UiElementsController>();

    /// <summary>
    /// Opens a level from a fresh store (or the given data folder), with any further stored values and anything the
    /// run is to have before play starts, and waits until its board has slid into place. The player has seen the
    /// new pieces' tip cards unless told otherwise.
    /// </summary>
    public static BoardDriver Open(int level, int width = 540, int height = 960, IEnumerable<KeyValuePair<string, string>>? services = null,
        string? assetsRoot = null, IEnumerable<KeyValuePair<string, int>>? stored = null, Action<VantorelGame>? setUp = null, string? dataDir = null,
        bool tipsSeen = true)
    {
        var game = GameHarness.Boot(width, height, dataDir: dataDir, services: services, assetsRoot: assetsRoot);
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, level);
        if (tipsSeen)
            foreach (var tip in MechanicTips.Cards) game.Host.Settings.SetInt(tip.Stored, 1);
        foreach (var (key, value) in stored ?? []) game.Host.Settings.SetInt(key, value);
        setUp?.Invoke(game.App);
        game.PastTheMapTutorial();
        game.Click("PlayButton");
        var driver = new BoardDriver(game);
        game.RunFrames(1);
        driver.Settle();
        return driver;
    }

    /// <summary>Drives the board a run has just opened some other way than the play button, once it has slid into place.</summary>
    public static BoardDriver Attach(GameHarness game)
    {
        var driver = new BoardDriver(game);
        game.RunFrames(1);
        driver.Settle();
        return driver;
    }

    /// <summary>The shipped level file itself, read the way the game reads it.</summary>
    public static WorldLevel ReadShipped(int level)
    {
        var name = LevelNumbers.ResourceName(level);
        return LevelReader.Read(File.ReadAllText(Path.Combine(AssetsFolder.Locate(), name)), name);
    }

    /// <summary>Runs frames until nothing on the board moves any more.</summary>
    public void Settle()
    {
        if (!Game.RunUntil(() => !Board.IsSliding())) throw new InvalidOperationException("the board never came to rest");
    }

    /// <summary>The store's level to play next.</summary>
    public int StoredLevel => Game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, -1);

    /// <summary>The world position of a board-local point (cell centres sit at whole numbers).</summary>
    public Vector3 World(float i, float j)
    {
        var p = Board.Transform.TransformPoint(new Vector2(i, j));
        return new Vector3(p, 0);
    }

    public GameObject? Tile(int i, int j) => Board.boardElements[i][j];

    /// <summary>The player's hand on this board, through the headless pointer.</summary>
    public BoardGestures Hand => new(Board, Game.Backend);

    /// <summary>Plays a gesture, one frame after each of its pointer actions.</summary>
    public void Do(IEnumerable<PointerAction> gesture)
    {
        foreach (var _ in gesture) Game.RunFrames(1);
    }

    /// <summary>Presses a cell and holds it for a frame.</summary>
    public void Press(float i, float j) => Do(Hand.Press(i, j));

    /// <summary>Moves the held pointer to a board-local point in even steps, a frame each.</summary>
    public void MoveTo(float fromI, float fromJ, float toI, float toJ, int steps = BoardGestures.DragSteps) => Do(Hand.MoveTo(fromI, fromJ, toI, toJ, steps));

    public void Release()
    {
        Do(Hand.Release());
        Rest();
    }

    /// <summary>
    /// Drags the block at a cell by a distance in cells. The first drag step after a press only records the
    /// pointer, so the pointer makes one still step before it moves.
    /// </summary>
    public void Drag(int i, int j, float di, float dj, int steps = BoardGestures.DragSteps)
    {
        Do(Hand.Drag(i, j, di, dj, steps));
        Rest();
    }

    /// <summary>Runs frames until no block is sliding into its cell or shaking any more.</summary>
    public void Rest()
    {
        if (!Game.RunUntil(() => !Board.BlocksMoving())) throw new InvalidOperationException("a block never came to rest");
    }

    public void Tap(float i, float j) => Do(Hand.Tap(i, j));

    /// <summary>Touches the rotating platform where it is drawn.</summary>
    public void TapPlatform() => Do(Hand.TapPlatform());

    /// <summary>Plays one move of a stored solution as a player would (<see cref="BoardGestures.Play"/>); a turn is waited out.</summary>
    public void Play(SolutionSegment move)
    {
        Do(Hand.Play(move));
        Rest();
        if (move.IsTurn) Game.RunFor(RotateBlock.TurnSeconds + 0.05);
    }

    /// <summary>The analytics events written so far, as (name, parameters) in order.</summary>
    public List<(string Name, Dictionary<string, string> Parameters)> Events() => Game.Events();

    public void Dispose() => Game.Dispose();
}
