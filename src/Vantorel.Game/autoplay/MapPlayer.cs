using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// A player's visit to the map, through a pointer injector: on the starting stage it follows the map tutorial (the
/// generator's pin, then a pin too dear to pay); after it, it pays every pin of the district being lit that the
/// energy held pays, in the order of the district's groups and buildings, letting each light-up, completion and
/// flight play out. The flights frame every pin clear of the menu, so a pin it cannot touch where it stands is one it
/// waits for, and a map that never shows it is a stuck one. Then, when asked, it presses play. One item per frame,
/// each after one pointer action at most.
/// </summary>
public sealed class MapPlayer(VantorelGame game, IPointerInjector hand, Action progressed)
{
    /// <summary>A player looks at what was lit before going on to play.</summary>
    public const float LookSeconds = 1f;

    /// <summary>A pin is touched only once its head is at least this share of the screen away from the screen's edges.</summary>
    private const float Margin = 0.12f;

    private readonly Gestures gestures = new(hand);

    /// <summary>Ends when the map is done with (or the scene changed under it); then presses play if asked.</summary>
    public IEnumerable<bool> Visit(bool thenPlay)
    {
        // The map restores itself, raises its pins and starts its flight in its first frame's start steps.
        yield return true;
        while (game.Map is { } map)
        {
            if (!Settled(map))
            {
                yield return true;
                continue;
            }
            var tutorial = map.Tutorial;
            if (tutorial is { isTutorialStarted: true, allowedToClickPlayButton: true }) break;
            var next = tutorial is { isTutorialStarted: true } ? TutorialTarget(map, tutorial) : PinToPay(map);
            if (next is null)
            {
                if (Waiting(map, tutorial)) yield return true;
                else break;
                continue;
            }
            if (!Touchable(next))
            {
                yield return true;
                continue;
            }
            foreach (var _ in gestures.Tap(() => Screen(next))) yield return true;
            progressed();
            yield return true;
        }
        if (!thenPlay || game.Map is null) yield break;
        var look = game.Host.Time.Now + LookSeconds;
        while (game.Host.Time.Now < look) yield return true;
        foreach (var frame in PressPlay()) yield return frame;
    }

    /// <summary>Nothing moves on its own: no flight, no light-up, no completion effect, celebration or finale's tour.</summary>
    private bool Settled(MapParts map)
    {
        if (map.Camera.IsFlying || map.Locations.IsHoldingStage || map.Locations.finale is { IsTouring: true }) return false;
        var scene = game.Host.Scenes.Current!;
        foreach (var effect in scene.FindObjectsOfType<BuildingUnlockEffect>())
            if (effect.IsLightingUp) return false;
        foreach (var effect in scene.FindObjectsOfType<LocationUnlockedAnimation>())
            if (effect.IsPlaying) return false;
        return true;
    }

    /// <summary>
    /// The generator's pin once it has risen, then a risen pin of the opened district (all of them too dear), one in
    /// view first: the tutorial holds the map still.
    /// </summary>
    private GameObject? TutorialTarget(MapParts map, TutorialManager tutorial)
    {
        if (tutorial.generatorPin.ActiveInHierarchy)
            return tutorial.generatorPin.RequireComponent<TutorialPin>().textTurnOn.ActiveSelf ? tutorial.generatorPin : null;
        GameObject? risen = null;
        foreach (var pin in Pins(map))
        {
            if (!Risen(pin)) continue;
            if (Touchable(pin.GameObject)) return pin.GameObject;
            risen ??= pin.GameObject;
        }
        return risen;
    }

    /// <summary>The first risen pin of the district that the energy held pays.</summary>
    private static GameObject? PinToPay(MapParts map)
    {
        foreach (var pin in Pins(map))
            if (Risen(pin) && map.Energy.energyCount >= pin.unlockCount) return pin.GameObject;
        return null;
    }

    /// <summary>Something is still to come: a pin in its rise, or the tutorial's next pin.</summary>
    private static bool Waiting(MapParts map, TutorialManager? tutorial)
    {
        if (tutorial is { isTutorialStarted: true }) return true;
        foreach (var pin in Pins(map))
            if (!Risen(pin)) return true;
        return false;
    }

    private static IEnumerable<Pin> Pins(MapParts map)
    {
        foreach (var group in map.Locations.Groups(map.Locations.index))
            foreach (var building in group.GetLocationItems())
                if (building.pin is { ActiveInHierarchy: true } pin && pin.GetComponent<Pin>() is { } p)
                    yield return p;
    }

    private static bool Risen(Pin pin) => pin.textTurnOn.ActiveSelf;

    private Vector2 Screen(GameObject pin)
    {
        var world = pin.Transform.TransformPoint(MapPins.Head);
        var camera = game.Map!.Camera.mainCamera;
        var p = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Its head is well inside the screen and no part of the menu lies over it.</summary>
    private bool Touchable(GameObject pin)
    {
        var p = Screen(pin);
        var screen = game.Host.Screen;
        return p.X > screen.Width * Margin && p.X < screen.Width * (1 - Margin) && p.Y > screen.Height * Margin
               && p.Y < screen.Height * (1 - Margin) && game.Host.HitUi(p) is null;
    }

    private IEnumerable<bool> PressPlay()
    {
        var scene = game.Host.Scenes.Current!;
        if (scene.Find("PlayButton") is not { ActiveInHierarchy: true } button || button.GetComponent<RectTransform>() is not { } rect)
        {
            yield return true;
            yield break;
        }
        foreach (var _ in gestures.Tap(rect.ScreenRect.Center)) yield return true;
        yield return true;
    }
}
