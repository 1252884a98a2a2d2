using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// A paid building lighting up: the unit of energy flies from the lantern to the building, lightning strikes it with
/// a chime a step higher for each building of the district already lit, its windows light one after another while
/// its lit look fades in over the dark one for a second, and it gives a small bounce; then the locations controller is
/// asked whether the location is complete. With reduced motion it is a calm fade with the sounds: no flight, flash,
/// windows or bounce.
/// </summary>
public sealed class BuildingUnlockEffect : Component, IBuildingLightUp
{
    public const float FadeSeconds = 1f;
    public const float FlightSeconds = 0.4f;

    /// <summary>The windows all light within this share of the fade, then give way to the lit look.</summary>
    public const float CascadeShare = 0.6f;

    public const float BounceSeconds = 0.35f;
    public const float BounceHeight = 0.08f;

    public GameObject lightningEffect = null!;
    public SpriteRenderer building = null!;
    public Sprite? lightSprite;
    public Sprite? darkSprite;
    public LocationsManager locations = null!;
    public PlayerChoices choices = null!;
    public SFXMapPlaying sounds = null!;

    /// <summary>Where the unit leaves from: the energy panel's lantern, and the camera that finds the roof on the screen.</summary>
    public RectTransform? lantern;
    public Camera? camera;

    /// <summary>
    /// The unit of energy in flight, on the menu's canvas so that it is seen leaving the lantern over the top bar, and
    /// the building's windows in the order they light.
    /// </summary>
    public Image unit = null!;
    public Canvas canvas = null!;
    public List<SpriteRenderer> windows = new();

    private Routine? lighting;

    /// <summary>The light-up is still under way, from the unit's flight to the end of the fade.</summary>
    public bool IsLightingUp => lighting is { IsDone: false };

    private MapElementGraphicStates States => building.GameObject.RequireComponent<MapElementGraphicStates>();

    public void BuildingUnlocked()
    {
        lightSprite = States.GetUnlockedImage();
        darkSprite = States.GetLockedImage();
        // The pin's touch has lit the building already; it shows dark again, in its dark tint, until the light arrives.
        building.Sprite = darkSprite;
        building.Color = MapColours.DarkBuilding;
        var step = LitBefore();
        // On the locations controller, which outlives the building's hiding: a completion hides and shows every
        // group again, and a light-up still fading then must finish.
        lighting = locations.StartCoroutine(LightUp(step));
    }

    /// <summary>How many other buildings of this one's location are lit: the chime's step.</summary>
    private int LitBefore()
    {
        var groups = new List<MapLocationState>();
        locations.locations[locations.index].GetComponentsInChildren(groups);
        var lit = 0;
        foreach (var g in groups)
            foreach (var item in g.GetLocationItems())
                if (item.GetIsUnlocked() && item != States) lit++;
        return lit;
    }

    private IEnumerator LightUp(int step)
    {
        var still = choices.ReducedMotion;
        if (!still) yield return FlyUnit();
        var strike = lightningEffect.GetComponent<LightningStrike>();
        if (still) strike?.Crackle();
        else
        {
            lightningEffect.SetActive(true);
            strike?.Strike();
        }
        sounds.PlayLightUpChime(step);
        yield return StartLightsAnimation();
    }

    /// <summary>The unit leaves the lantern, arcs across the screen and lands on the building's roof.</summary>
    private IEnumerator FlyUnit()
    {
        if (lantern is null || camera is null) yield break;
        var from = lantern.ScreenRect.Center;
        var rect = unit.RectTransform;
        unit.GameObject.SetActive(true);
        var elapsed = 0f;
        while (elapsed < FlightSeconds)
        {
            elapsed += Host.Time.DeltaTime;
            var k = Math.Min(elapsed / FlightSeconds, 1);
            // The roof as the camera shows it now, so that a view that moves meanwhile still gets its unit.
            var roof3 = camera.WorldToScreenPoint(lightningEffect.Transform.Position);
            var roof = new Vector2(roof3.X, roof3.Y);
            // The arc bows to the side, so the unit is seen to travel rather than slide; slow out of the lantern, quick into the roof.
            var bend = (from + roof) / 2 + new Vector2(Vector2.Distance(from, roof) * 0.3f, 0);
            var t = k * k;
            var p = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * bend + t * t * roof;
            var scale = canvas.ScaleFactor;
            // Screen points count up from the bottom; the unit hangs from the canvas's top left.
            rect.AnchoredPosition = new Vector2(p.X, p.Y - Host.Screen.Height) / scale;
            var s = 1.3f - 0.5f * k;
            unit.GameObject.Transform.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        unit.GameObject.SetActive(false);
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
        building.Sprite = darkSprite;
        building.Color = MapColours.DarkBuilding;
        var detail = States.litDetail?.GetComponent<SpriteRenderer>();
        var cascade = !choices.ReducedMotion;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Host.Time.DeltaTime;
            var k = Math.Min(elapsed / FadeSeconds, 1);
            // Under the cascade the lit look comes in slowly, then quickly once every window is lit.
            var alpha = cascade ? (k < CascadeShare ? 0.35f * k / CascadeShare : 0.35f + 0.65f * (k - CascadeShare) / (1 - CascadeShare)) : k;
            lit.Color = Rgba.White.WithAlpha(alpha);
            if (detail is not null) detail.Color = Rgba.White.WithAlpha(alpha);
            if (cascade) LightWindows(k);
            if (elapsed >= FadeSeconds) break;
            yield return null;
        }
        lit.Color = Rgba.White;
        if (detail is not null) detail.Color = Rgba.White;
        foreach (var w in windows) w.GameObject.SetActive(false);
        yield return null;
        building.Sprite = lightSprite;
        building.Color = Rgba.White;
        Scene.Destroy(copy);
        if (cascade) locations.StartCoroutine(Bounce());
        locations.SetNextState();
    }

    /// <summary>Window n lights at its turn within the cascade and glows until the lit look has come in.</summary>
    private void LightWindows(float k)
    {
        for (var n = 0; n < windows.Count; n++)
        {
            var turn = CascadeShare * n / windows.Count;
            var on = (k - turn) / 0.08f;
            var w = windows[n];
            if (on <= 0)
            {
                if (w.GameObject.ActiveSelf) w.GameObject.SetActive(false);
                continue;
            }
            if (!w.GameObject.ActiveSelf) w.GameObject.SetActive(true);
            var fade = k > CascadeShare ? 1 - (k - CascadeShare) / (1 - CascadeShare) : 1;
            w.Color = w.Color.WithAlpha(Math.Min(1, on) * fade);
        }
    }

    /// <summary>A stretch up and a settle back, standing on its base line.</summary>
    private IEnumerator Bounce()
    {
        var t = building.Transform;
        var rest = t.LocalScale;
        var elapsed = 0f;
        while (elapsed < BounceSeconds && !building.IsDestroyed)
        {
            elapsed += Host.Time.DeltaTime;
            var k = Math.Min(elapsed / BounceSeconds, 1);
            var up = BounceHeight * MathF.Sin(k * MathF.PI * 2) * (1 - k);
            t.LocalScale = new Vector3(rest.X * (1 - up / 2), rest.Y * (1 + up), rest.Z);
            yield return null;
        }
        if (!building.IsDestroyed) t.LocalScale = rest;
    }
}
