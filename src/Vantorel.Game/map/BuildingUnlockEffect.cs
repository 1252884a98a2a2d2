using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// A paid building lighting up: lightning strikes it and its lit look fades in over the dark one for a second; then
/// the locations controller is asked whether the location is complete. With reduced motion the strike is heard, not
/// seen: no flash.
/// </summary>
public sealed class BuildingUnlockEffect : Component, IBuildingLightUp
{
    public const float FadeSeconds = 1f;

    public GameObject lightningEffect = null!;
    public SpriteRenderer building = null!;
    public Sprite? lightSprite;
    public Sprite? darkSprite;
    public LocationsManager locations = null!;
    public PlayerChoices choices = null!;

    private Routine? lighting;

    /// <summary>The lit look is still fading in.</summary>
    public bool IsLightingUp => lighting is { IsDone: false };

    private MapElementGraphicStates States => building.GameObject.RequireComponent<MapElementGraphicStates>();

    public void BuildingUnlocked()
    {
        lightSprite = States.GetUnlockedImage();
        darkSprite = States.GetLockedImage();
        var strike = lightningEffect.GetComponent<LightningStrike>();
        if (choices.ReducedMotion) strike?.Crackle();
        else
        {
            lightningEffect.SetActive(true);
            strike?.Strike();
        }
        // On the locations controller, which outlives the building's hiding: a completion hides and shows every
        // group again, and a light-up still fading then must finish.
        lighting = locations.StartCoroutine(StartLightsAnimation());
    }

    public IEnumerator StartLightsAnimation()
    {
        var source = building.GameObject;
        var copy = Scene.Create(source.Name + "Lit", source.Parent);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        var lit = copy.AddComponent<SpriteRenderer>();
        lit.SortingOrder = building.SortingOrder + 1;
        lit.Color = Rgba.White.WithAlpha(0);
        lit.Sprite = lightSprite;
        // The pin's touch has lit the building already; it shows dark again, in its dark tint, under the lit copy.
        building.Sprite = darkSprite;
        building.Color = MapColours.DarkBuilding;
        var detail = States.litDetail?.GetComponent<SpriteRenderer>();
        var elapsed = 0f;
        while (true)
        {
            elapsed += Host.Time.DeltaTime;
            var alpha = Math.Min(elapsed / FadeSeconds, 1);
            lit.Color = Rgba.White.WithAlpha(alpha);
            if (detail is not null) detail.Color = Rgba.White.WithAlpha(alpha);
            if (elapsed >= FadeSeconds) break;
            yield return null;
        }
        lit.Color = Rgba.White;
        yield return null;
        building.Sprite = lightSprite;
        building.Color = Rgba.White;
        Scene.Destroy(copy);
        locations.SetNextState();
    }
}
