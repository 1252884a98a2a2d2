using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// Plays levels as a player would, through a pointer injector: each level's stored solution becomes the gestures of
/// <see cref="BoardGestures"/>, or, by <see cref="AutoplayBy.Skip"/>, the level is skipped by its button and the
/// rewarded ad is watched to its end; every animation, level change and energy grant runs as usual. On the map it
/// follows the tutorial, spends the energy held and presses play (<see cref="MapPlayer"/>), it clicks a new piece's tip
/// card away, and it closes a full-screen ad by its close control once that answers. When the levels are played and their last unit is spent,
/// it is done. Call <see cref="Step"/> once before each frame.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Game seconds without a passed level or a paid pin after which the player gives up.</summary>
    public const float PatienceSeconds = 60f;

    private const float MoveRestSeconds = 0.3f;

    private readonly VantorelGame game;
    private readonly IPointerInjector hand;
    private readonly MapPlayer map;
    private readonly IEnumerator<bool> plan;
    private readonly int target;
    private readonly AutoplayBy by;
    private double lastProgress;

    public Autoplayer(VantorelGame game, IPointerInjector hand, int levels, AutoplayBy by = AutoplayBy.Moves)
    {
        this.game = game;
        this.hand = hand;
        this.by = by;
        // In longs: any count from the command line plays to the last level, however far the stored one is.
        target = (int)Math.Min((long)game.Level.Value + levels, LevelNumbers.TOTAL_LEVELS_COUNT);
        lastProgress = game.Host.Time.Now;
        game.Level.Changed += _ => lastProgress = game.Host.Time.Now;
        map = new MapPlayer(game, hand, () => lastProgress = game.Host.Time.Now);
        plan = Plan().GetEnumerator();
    }

    /// <summary>The levels have been played and the game rests on a board or on the map.</summary>
    public bool Done { get; private set; }

    /// <summary>No level was passed and no pin paid for too long; the game is stuck somewhere.</summary>
    public bool GaveUp { get; private set; }

    public void Step()
    {
        if (Done || GaveUp) return;
        plan.MoveNext();
    }

    /// <summary>One item per frame; ends when the levels are played or the player gives up.</summary>
    private IEnumerable<bool> Plan()
    {
        var host = game.Host;
        var moves = (level: -1, move: 0);
        while (true)
        {
            if (Stuck)
            {
                GaveUp = true;
                yield break;
            }
            // A full-screen ad is closed once it lets itself be; a rewarded one once it has been watched to its end.
            if (game.AdNetwork.OnScreen is { Kind: AdKind.FullScreen, CanClose: true } or { Kind: AdKind.Rewarded, Watched: true }
                && host.Scenes.Current is { } shown)
            {
                foreach (var frame in PressButton(shown, AdOverlayUi.CloseButtonName)) yield return frame;
                continue;
            }
            if (game.AdNetwork.OnScreen is not null)
            {
                yield return true;
                continue;
            }
            var played = game.Level.Value >= target;
            if (host.Scenes.Current?.Name == VantorelGame.MapScene)
            {
                foreach (var frame in map.Visit(thenPlay: !played))
                {
                    if (Stuck) break;
                    yield return frame;
                }
                if (!played || Stuck) continue;
                Done = true;
                yield break;
            }
            var gameplay = game.Gameplay;
            var board = gameplay?.Board;
            var resting = board is null || (!board.IsSliding() && !board.isAnimationStarted);
            // The last level's unit, if it earned one, is spent on the map the grant goes to.
            if (played && resting && !GrantComing)
            {
                Done = true;
                yield break;
            }
            if (board?.GetWorldLevel() is not { } level || !resting || board.isNextLevelAnimationStarted || board.gameIsOver)
            {
                yield return true;
                continue;
            }
            // A new piece's tip card is read and clicked away.
            if (gameplay!.Ui.tips is { IsShown: true })
            {
                foreach (var frame in PressButton(host.Scenes.Current!, "TipCard")) yield return frame;
                continue;
            }
            if (by == AutoplayBy.Skip && !board.isTutorial)
            {
                // The skip answers once a rewarded ad is ready; until then the player waits, pressing nothing.
                if (gameplay!.Ads.rewardedAd.IsLoaded && gameplay.Ui.skipLevelButton.Interactable)
                    foreach (var frame in PressButton(host.Scenes.Current!, "SkipLevelButton")) yield return frame;
                else yield return true;
                continue;
            }
            var number = gameplay!.Levels.levelNumber;
            if (moves.level != number) moves = (number, 0);
            if (moves.move >= level.solution.Count)
            {
                yield return true;
                continue;
            }
            var move = level.solution[moves.move];
            moves.move++;
            foreach (var _ in new BoardGestures(board, hand).Play(move)) yield return true;
            var rest = host.Time.Now + MoveRestSeconds;
            while (host.Time.Now < rest) yield return true;
        }
    }

    /// <summary>Nothing came of the player's hand for too long: no level passed, no pin paid.</summary>
    private bool Stuck => game.Host.Time.Now - lastProgress > PatienceSeconds;

    /// <summary>
    /// The level just passed filled the bar: what it earned is stored at the pass, the bar emptied with it, and the
    /// grant that shows it ends on the map.
    /// </summary>
    private bool GrantComing => game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, 0) == 0;

    private IEnumerable<bool> PressButton(Scene scene, string name)
    {
        if (scene.Find(name) is not { ActiveInHierarchy: true } button || button.GetComponent<RectTransform>() is not { } rect)
        {
            yield return true;
            yield break;
        }
        foreach (var _ in new Gestures(hand).Tap(rect.ScreenRect.Center)) yield return true;
        yield return true;
    }
}
