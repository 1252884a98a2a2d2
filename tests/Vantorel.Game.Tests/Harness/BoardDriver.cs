using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Game.Tests.Harness;

/// <summary>
/// Plays the gameplay scene as a player: opens a shipped level through the map's play button, then presses,
/// drags and taps board cells by their layout position (column from the left, row from the bottom).
/// </summary>
public sealed class BoardDriver : IDisposable
{
    private BoardDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public Board Board => Game.Get<Board>();
    public LevelManager Levels => Game.Get<LevelManager>();
    public UiElementsController Ui => Game.Get<UiElementsController>();

    /// <summary>Opens a level from a fresh store, with any further stored values, and waits until its board has slid into place.</summary>
    public static BoardDriver Open(int level, int width = 540, int height = 960, IEnumerable<KeyValuePair<string, string>>? services = null,
        string? assetsRoot = null, IEnumerable<KeyValuePair<string, int>>? stored = null)
    {
        var game = GameHarness.Boot(width, height, services: services, assetsRoot: assetsRoot);
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, level);
        foreach (var (key, value) in stored ?? []) game.Host.Settings.SetInt(key, value);
        game.RunFrames(1);
        game.Click("PlayButton");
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

    /// <summary>Presses a cell and holds it for a frame.</summary>
    public void Press(float i, float j)
    {
        Game.Backend.Press(Game.ToScreen(World(i, j)));
        Game.RunFrames(1);
    }

    /// <summary>Moves the held pointer to a board-local point in even steps, a frame each.</summary>
    public void MoveTo(float fromI, float fromJ, float toI, float toJ, int steps = 8)
    {
        for (var k = 1; k <= steps; k++)
        {
            var t = (float)k / steps;
            Game.Backend.Move(Game.ToScreen(World(fromI + (toI - fromI) * t, fromJ + (toJ - fromJ) * t)));
            Game.RunFrames(1);
        }
    }

    public void Release()
    {
        Game.Backend.Release();
        Game.RunFrames(1);
    }

    /// <summary>
    /// Drags the block at a cell by a distance in cells. The first drag step after a press only records the
    /// pointer, so the pointer makes one still step before it moves.
    /// </summary>
    public void Drag(int i, int j, float di, float dj, int steps = 8)
    {
        Press(i, j);
        MoveTo(i, j, i, j, 1);
        MoveTo(i, j, i + di, j + dj, steps);
        Release();
    }

    public void Tap(float i, float j)
    {
        Press(i, j);
        Release();
    }

    /// <summary>Touches the rotating platform where it is drawn.</summary>
    public void TapPlatform()
    {
        var look = Board.rotatePlatform!.GetComponent<RotatePlatform>()!.look.Transform.Position;
        Game.TapWorld(new Vector3(look.X, look.Y, 0));
    }

    /// <summary>
    /// Plays one move of a stored solution as a player would: a slide is a drag of the block, a turn a tap on the
    /// piece, or on the platform when the piece stands on its turning cell. A turn is waited out.
    /// </summary>
    public void Play(SolutionSegment move)
    {
        var n = Board.GetLevelSize();
        var (c, r) = (move.y, n - 1 - move.x);
        if (!move.IsTurn)
        {
            Drag(c, r, move.dy, -move.dx);
            return;
        }
        if (Tile(c, r)!.GetComponent<RotateBlock>() is not null) Tap(c, r);
        else TapPlatform();
        Game.RunFor(RotateBlock.TurnSeconds + 0.05);
    }

    /// <summary>The analytics events written so far, as (name, parameters) in order.</summary>
    public List<(string Name, Dictionary<string, string> Parameters)> Events() => Game.Events();

    public void Dispose() => Game.Dispose();
}
