using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// Plays a script's steps through the gesture layer and the key injector, as a player's hand would, one pointer
/// action or key a frame. Call <see cref="Step"/> once before each frame; a step that cannot be done ends the run
/// with what went wrong and where.
/// </summary>
public sealed class ScriptRunner
{
    private readonly VantorelGame game;
    private readonly IPointerInjector hand;
    private readonly IKeyInjector keys;
    private readonly IFrameCapture? capture;
    private readonly IEnumerator<bool> plan;

    /// <param name="capture">Saves frames as PNG files; none where there is no window.</param>
    public ScriptRunner(VantorelGame game, IPointerInjector hand, IKeyInjector keys, IReadOnlyList<ScriptStep> steps, IFrameCapture? capture)
    {
        this.game = game;
        this.hand = hand;
        this.keys = keys;
        this.capture = capture;
        plan = Plan(steps).GetEnumerator();
    }

    /// <summary>Every step has been played.</summary>
    public bool Done { get; private set; }

    /// <summary>Why the script stopped, with its line; none while it runs or once it is done.</summary>
    public string? Failure { get; private set; }

    public void Step()
    {
        if (Done || Failure is not null) return;
        try
        {
            if (!plan.MoveNext()) Done = true;
        }
        catch (ScriptException e)
        {
            Failure = e.Message;
        }
    }

    private IEnumerable<bool> Plan(IReadOnlyList<ScriptStep> steps)
    {
        // The first scene starts on the first frame; its controls are where the player sees them from then on.
        yield return true;
        foreach (var step in steps)
        {
            var frames = step switch
            {
                PressStep press => OnBoard(press.Line, press.Cell, (gestures, i, j) => gestures.Tap(i, j)),
                DragStep drag => OnBoard(drag.Line, drag.From, (gestures, i, j) =>
                {
                    var (ti, tj) = Layout(drag.Line, drag.To);
                    return gestures.Drag(i, j, ti - i, tj - j);
                }),
                ClickStep click => Click(click),
                KeyStep key => PressKey(key),
                WaitStep wait => Enumerable.Repeat(true, wait.Frames),
                ScreenshotStep shot => Screenshot(shot),
                AssertLevelStep level => AssertLevel(level),
                _ => [],
            };
            foreach (var frame in frames) yield return frame;
        }
    }

    private Board Board(int line) =>
        game.Gameplay?.Board is { worldLevel: not null, gameIsOver: false } board ? board : throw new ScriptException(line, "no level's board is on screen");

    /// <summary>A script's cell as a layout position on the board now on screen.</summary>
    private (int i, int j) Layout(int line, ScriptCell cell)
    {
        var n = Board(line).GetLevelSize();
        if (cell.Column >= n || cell.Row >= n) throw new ScriptException(line, $"the board has {n} × {n} cells; {cell} is off it");
        return (cell.Column, n - 1 - cell.Row);
    }

    private IEnumerable<bool> OnBoard(int line, ScriptCell cell, Func<BoardGestures, int, int, IEnumerable<PointerAction>> gesture)
    {
        var (i, j) = Layout(line, cell);
        foreach (var _ in gesture(new BoardGestures(Board(line), hand), i, j)) yield return true;
    }

    private IEnumerable<bool> Click(ClickStep click)
    {
        var scene = game.Host.Scenes.Current ?? throw new ScriptException(click.Line, "no scene is running");
        if (scene.Find(click.Name) is not { ActiveInHierarchy: true } target)
            throw new ScriptException(click.Line, $"no control named {Shown.Quoted(click.Name)} is on screen");
        Vector2 at;
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            at = rect.ScreenRect.Center;
            var hit = game.Host.HitUi(at);
            if (hit is null || (hit != target && !Below(target, hit)))
                throw new ScriptException(click.Line, $"{Shown.Quoted(click.Name)} is covered by '{hit?.Name ?? "nothing"}'");
        }
        else if (target.GetComponent<TouchArea>() is { } area && scene.FindObjectOfType<Camera>() is { } camera)
        {
            // The middle of what answers a touch, which need not be where the object stands (a pin's head).
            var screen = camera.WorldToScreenPoint(new Vector3(target.Transform.TransformPoint(area.Offset), 0));
            at = new Vector2(screen.X, screen.Y);
        }
        else throw new ScriptException(click.Line, $"{Shown.Quoted(click.Name)} is not a control");
        foreach (var _ in new Gestures(hand).Tap(at)) yield return true;
    }

    private static bool Below(GameObject ancestor, GameObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private IEnumerable<bool> PressKey(KeyStep key)
    {
        keys.PressKey(key.Key, key.Modifiers);
        yield return true;
    }

    private IEnumerable<bool> Screenshot(ScreenshotStep shot)
    {
        if (capture is null) throw new ScriptException(shot.Line, "screenshot needs the window; it cannot be taken headless");
        capture.CaptureNextFrame(shot.Path);
        yield return true;
        if (capture.CaptureSaved != true) throw new ScriptException(shot.Line, $"the screenshot {shot.Path} could not be written");
    }

    private IEnumerable<bool> AssertLevel(AssertLevelStep step)
    {
        var next = game.Level.Value + 1;
        if (next != step.Level) throw new ScriptException(step.Line, $"assert-level {step.Level}: the level to play next is {next}");
        yield break;
    }
}
