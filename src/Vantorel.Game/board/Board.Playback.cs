using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// The skip: a rewarded ad pays for the level's stored solution to be played back from the level's start, move by
/// move, through the same moves a player makes, until its last move passes the level the ordinary way.
/// </summary>
public sealed partial class Board
{
    /// <summary>Seconds of one playback slide before the speed-up button is touched.</summary>
    public const float HintMoveSeconds = 0.5f;

    /// <summary>The fastest the playback runs, in times its own speed; each touch of the speed-up button doubles it up to this.</summary>
    public const int FastestPlaybackSpeed = 8;

    /// <summary>How many times its own speed the playback runs now.</summary>
    public int playbackSpeed = 1;

    /// <summary>The speed-up button under the board, the board frame's first child.</summary>
    public SkipButton skipButton = null!;

    /// <summary>The index of the solution step to play next; 0 between playbacks.</summary>
    public int i;

    public Vector2 startPos;
    public Vector2 endPos;

    /// <summary>Whether the solution is playing back: its speed-up button shows from its first move until it ends.</summary>
    public bool IsPlayingBack => skipButton.GameObject.ActiveSelf;

    /// <summary>The skip-level button: asks for a rewarded ad, whose payment starts the playback.</summary>
    public void SkipHintClicked()
    {
        if (HelpRefused()) return;
        // A level without a stored solution has nothing to play back, so nothing is asked of the player for it.
        if (worldLevel!.solution.Count == 0) return;
        adsManager.UserChoseToWatchAdForSkipLevel();
        analytics.Send(Constants.REWARDED_HINT_USED_SKIP, Constants.LEVEL_NUMBER, levelManager.levelNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Plays the next step of the solution, or ends the playback after the last.</summary>
    public void StartHintAnimation()
    {
        if (isTutorial || worldLevel is not { } level) return;
        var solution = level.solution;
        // Nothing to play: the board and its buttons stay as they are.
        if (i == 0 && solution.Count == 0) return;
        uiController.SetEnabledButtons(false);
        isAnimationStarted = true;
        // A move that passed the level ends the playback, whatever steps the file still lists.
        if (i >= solution.Count || (i > 0 && isLevelPassed))
        {
            EndHintAnimation();
            return;
        }
        var step = solution[i];
        var h = level.height;
        var (c, r) = (step.y, h - 1 - step.x);
        var (toC, toR) = (step.y + step.dy, h - 1 - (step.x + step.dx));
        if (i == 0)
        {
            indexAnim = 0;
            pieceGrid.SetPath([]);
            Transform.LocalScale = Vector3.One;
            if (solutionGraphicBoard.solutionPanelIsActive) solutionGraphicBoard.HideSolutionPanel();
            skipButton.GameObject.SetActive(true);
            skipButton.ShowSkip();
            playbackLevel = levelManager.levelNumber;
            // The pieces go, the platform with them, and the level is laid out again from its start.
            DestroyElements();
            StartCoroutine(WaitForFrameEndHintAnim(c, r, toC, toR));
            PlayerFigures.Count(Host.Settings, Constants.LEVELS_SKIPPED_COUNT);
            analytics.Send(Constants.HINT_USED_EVENT, Constants.LEVEL_NUMBER, levelManager.levelNumber.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (step.IsTurn)
        {
            i += 1;
            TurnFromHint(c, r);
            return;
        }
        StartCoroutine(MoveCell(c, r, toC, toR));
    }

    private void EndHintAnimation()
    {
        i = 0;
        playbackSpeed = 1;
        waitTime = HintMoveSeconds;
        // Once the flow runs, its animation holds the board until the level end; clearing the flag here would let
        // taps on the pieces under the running flow.
        if (!isLevelPassed) isAnimationStarted = false;
        skipButton.GameObject.SetActive(false);
        skipButton.HideSkip();
        sfx.PlayTapSound();
        StartCoroutine(AfterHintAnimation());
    }

    /// <summary>
    /// A playback whose moves did not pass the level (a stored solution that does not solve it) would leave a board
    /// without sliding controls and with its buttons off: the level is laid out again and play goes on. Decided once
    /// the frame ends, since the check of a last turn comes just after the playback has ended.
    /// </summary>
    private IEnumerator AfterHintAnimation()
    {
        yield return WaitForEndOfFrame.Instance;
        if (isLevelPassed || worldLevel is null) yield break;
        Host.Log.Warn($"level {levelManager.levelNumber}: its stored solution did not pass it; the level is laid out again");
        ReplayLevel();
        uiController.SetEnabledButtons(true);
    }

    /// <summary>The first step, once the frame has ended: the level is laid out again from its start without sliding controls, then played.</summary>
    public IEnumerator WaitForFrameEndHintAnim(int x, int y, int toX, int toY)
    {
        yield return WaitForEndOfFrame.Instance;
        Transform.LocalPosition = Vector3.Zero;
        isFromHint = true;
        SetWorldLevel(worldLevel!);
        // The layout clears the flag; the playback holds the board from its first move on.
        isAnimationStarted = true;
        if (x == toX && y == toY)
        {
            i += 1;
            TurnFromHint(x, y);
        }
        else
        {
            StartCoroutine(MoveCell(x, y, toX, toY));
        }
    }

    /// <summary>
    /// A playback turn at layout (c, r): through the piece's own turning control, or, for a piece that only the
    /// platform turns, a control given for this turn. A step that names no piece with orientations to turn through
    /// (none there, the source, an outlet) is passed over, as the platform leaves such a piece.
    /// </summary>
    private void TurnFromHint(int c, int r)
    {
        var n = GetLevelSize();
        if (ElementAt(c, r) is not { } tile || gameBoard[n - 1 - r][c] is not { uniquePositionsCount: > 1 } piece)
        {
            StartHintAnimation();
            return;
        }
        if (tile.GetComponent<RotateBlock>() is { isFromPlatform: false } own)
        {
            own.RotateFromHint();
            return;
        }
        AddRotateBlock(tile, piece, c, r).RotateFromPlatformWithHint();
        if (rotatePlatform?.GetComponent<RotatePlatform>() is { } platform && platform.GetRotateCellCoordinate() == new Vector2(c, r))
            platform.StartRotateAnimation();
    }

    /// <summary>The check after a playback turn, as after a player's.</summary>
    public void ItemRotatedFromHint() => onRotatedElementTouch();

    /// <summary>
    /// One playback slide from layout (x, y) to (toX, toY), at the speed of the moment: the speed-up button shortens
    /// a slide already under way. Then the move is recorded as a player's release records it, and the next step starts.
    /// </summary>
    public IEnumerator MoveCell(int x, int y, int toX, int toY)
    {
        if (ElementAt(x, y) is not { } element)
        {
            i += 1;
            StartHintAnimation();
            yield break;
        }
        var target = new Vector3(toX, toY, 0);
        var start = element.Transform.LocalPosition;
        startPos = new Vector2(start.X, start.Y);
        if (i != 0 && startPos != endPos) sfx.PlayTapSound();
        var elapsed = 0f;
        while (elapsed < waitTime)
        {
            element.Transform.LocalPosition = Vector3.Lerp(start, target, elapsed / waitTime);
            elapsed += Host.Time.DeltaTime;
            yield return null;
        }
        element.Transform.LocalPosition = target;
        yield return null;
        endPos = new Vector2(toX, toY);
        ChangeBoardObject(x, y, toX, toY);
        i += 1;
        StartHintAnimation();
    }

    /// <summary>The speed-up button: each touch doubles the playback's speed, up to the fastest.</summary>
    public void SkipButton()
    {
        playbackSpeed = Math.Min(playbackSpeed * 2, FastestPlaybackSpeed);
        waitTime = HintMoveSeconds / playbackSpeed;
    }
}
