using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// Plays levels as a player would, through the pointer: each level's stored solution becomes drags of blocks and
/// taps on pieces or the platform, with every animation, level change and energy grant running as usual; on the
/// map it presses play, and it closes a full-screen ad by its close control once that answers. Call
/// <see cref="Step"/> once before each frame.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Game seconds without a passed level after which the player gives up.</summary>
    public const float PatienceSeconds = 60f;

    private const int DragSteps = 8;
    private const float MoveRestSeconds = 0.3f;

    private readonly GameHost host;
    private readonly HeadlessBackend pointer;
    private readonly IEnumerator<bool> plan;
    private readonly int target;

    public Autoplayer(GameHost host, HeadlessBackend pointer, int levels)
    {
        this.host = host;
        this.pointer = pointer;
        target = Math.Min(StoredLevel + levels, LevelNumbers.TOTAL_LEVELS_COUNT);
        plan = Plan().GetEnumerator();
    }

    /// <summary>The levels have been played and the game rests on a board or on the map.</summary>
    public bool Done { get; private set; }

    /// <summary>No level was passed for too long; the game is stuck somewhere.</summary>
    public bool GaveUp { get; private set; }

    private int StoredLevel => host.Settings.GetInt(Constants.CURRENT_LEVEL, 0);

    public void Step()
    {
        if (Done || GaveUp) return;
        plan.MoveNext();
    }

    /// <summary>One item per frame; ends when the levels are played or the player gives up.</summary>
    private IEnumerable<bool> Plan()
    {
        var lastLevel = StoredLevel;
        var lastProgress = host.Time.Now;
        var played = (level: -1, move: 0);
        while (true)
        {
            if (StoredLevel != lastLevel)
            {
                lastLevel = StoredLevel;
                lastProgress = host.Time.Now;
            }
            else if (host.Time.Now - lastProgress > PatienceSeconds)
            {
                GaveUp = true;
                yield break;
            }
            var scene = host.Scenes.Current;
            if (scene?.Find(AdOverlayUi.CloseButtonName) is { ActiveInHierarchy: true } close && close.GetComponent<Button>() is { Interactable: true })
            {
                foreach (var frame in PressButton(scene, AdOverlayUi.CloseButtonName)) yield return frame;
                continue;
            }
            var board = scene?.FindObjectOfType<Board>();
            var resting = board is null || (!board.IsSliding() && !board.isAnimationStarted);
            if (StoredLevel >= target && resting)
            {
                Done = true;
                yield break;
            }
            if (scene?.Name == VantorelGame.MapScene)
            {
                foreach (var frame in PressButton(scene, "PlayButton")) yield return frame;
                continue;
            }
            if (board?.GetWorldLevel() is not { } level || !resting || board.isNextLevelAnimationStarted || board.gameIsOver)
            {
                yield return true;
                continue;
            }
            var number = scene!.FindObjectOfType<LevelManager>()?.levelNumber ?? -1;
            if (played.level != number) played = (number, 0);
            if (played.move >= level.solution.Count)
            {
                yield return true;
                continue;
            }
            var move = level.solution[played.move];
            played.move++;
            foreach (var frame in Play(board, move)) yield return frame;
        }
    }

    private IEnumerable<bool> Play(Board board, SolutionSegment move)
    {
        var n = board.GetLevelSize();
        var (i, j) = (move.y, n - 1 - move.x);
        var camera = board.camera;
        Vector2 Screen(float a, float b)
        {
            var p = camera.WorldToScreenPoint(new Vector3(board.Transform.TransformPoint(new Vector2(a, b)), 0));
            return new Vector2(p.X, p.Y);
        }
        if (!move.IsTurn)
        {
            pointer.Press(Screen(i, j));
            yield return true;
            // The first drag step after a press only records where the pointer is.
            pointer.Move(Screen(i, j));
            yield return true;
            for (var k = 1; k <= DragSteps; k++)
            {
                var t = (float)k / DragSteps;
                pointer.Move(Screen(i + move.dy * t, j - move.dx * t));
                yield return true;
            }
        }
        else if (board.ElementAt(i, j)?.GetComponent<RotateBlock>() is not null)
        {
            pointer.Press(Screen(i, j));
            yield return true;
        }
        else if (board.rotatePlatform?.GetComponent<RotatePlatform>() is { } platform)
        {
            var look = platform.look.Transform.Position;
            var p = camera.WorldToScreenPoint(new Vector3(look.X, look.Y, 0));
            pointer.Press(new Vector2(p.X, p.Y));
            yield return true;
        }
        pointer.Release();
        var rest = host.Time.Now + MoveRestSeconds;
        while (host.Time.Now < rest) yield return true;
    }

    private IEnumerable<bool> PressButton(Scene scene, string name)
    {
        if (scene.Find(name) is not { ActiveInHierarchy: true } button || button.GetComponent<RectTransform>() is not { } rect)
        {
            yield return true;
            yield break;
        }
        pointer.Press(rect.ScreenRect.Center);
        yield return true;
        pointer.Release();
        yield return true;
        yield return true;
    }
}
