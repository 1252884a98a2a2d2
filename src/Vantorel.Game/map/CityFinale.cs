using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Routines;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The end of the city: once its last building is lit, a slow tour over every district, each named as the camera
/// reaches it, fireworks over the harbour, then a card with the player's figures. It starts by itself once, ever;
/// afterwards the map shows a "City complete" plaque in place of the level and the play button, and the plaque plays
/// the tour again. Reduced motion: the tour jumps from district to district, no fireworks, a still card.
/// </summary>
public sealed class CityFinale : Component
{
    /// <summary>How long each district stays on the screen, named, once the camera is over it.</summary>
    public const float DistrictSeconds = 0.9f;

    public const float FireworksSeconds = 3.2f;
    public const float FireworkEverySeconds = 0.4f;
    public const float CardPopSeconds = 0.3f;

    public LocationsManager locations = null!;
    public CameraMovement camera = null!;
    public SFXMapPlaying sounds = null!;
    public PlayerChoices choices = null!;
    public CurrentLevel level = null!;

    /// <summary>The district's name over the map while the tour passes it.</summary>
    public LocalizedText caption = null!;
    public GameObject card = null!;
    public GameObject cardPanel = null!;
    public Text levelsValue = null!;
    public Text hintsValue = null!;
    public Text skipsValue = null!;
    public LocalizedText timeValue = null!;
    public GameObject plaque = null!;

    /// <summary>Shown while the city is not complete: the play button, the level and what goes with them.</summary>
    public List<GameObject> playParts = new();

    /// <summary>The fireworks, each a burst over the harbour shown again for each bang, and the harbour's location.</summary>
    public List<GameObject> fireworks = new();
    public int harbour = -1;

    /// <summary>The tour is under way, or its card is up.</summary>
    public bool IsPlaying => touring || card.ActiveSelf;

    public bool IsTouring => touring;

    private bool touring;
    private int nextFirework;

    protected override void Awake()
    {
        card.SetActive(false);
        caption.GameObject.SetActive(false);
        foreach (var f in fireworks) f.SetActive(false);
    }

    protected override void Update()
    {
        // A city lit before its last level (a faster energy rate from the remote configuration) keeps its play button.
        var complete = !touring && locations.IsCityComplete() && level.Value >= LevelNumbers.TOTAL_LEVELS_COUNT;
        if (plaque.ActiveSelf != complete) plaque.SetActive(complete);
        foreach (var part in playParts)
            if (part.ActiveSelf == (complete || touring)) part.SetActive(!(complete || touring));
    }

    /// <summary>The last building is lit: the finale, unless it has played before.</summary>
    public void CityCompleted()
    {
        if (Host.Settings.GetInt(Constants.CITY_FINALE_SHOWN, 0) != 0 || touring) return;
        // Stored as it starts: an app closed in the middle of it does not play it again.
        Host.Settings.SetInt(Constants.CITY_FINALE_SHOWN, 1);
        Host.Log.Info("map: the whole city is lit; the finale plays");
        StartCoroutine(Tour());
    }

    /// <summary>The plaque: the tour again, and the card after it.</summary>
    public void Replay()
    {
        if (!touring && !card.ActiveSelf) StartCoroutine(Tour());
    }

    public void CloseCard() => card.SetActive(false);

    public IEnumerator Tour()
    {
        touring = true;
        camera.StopFraming();
        for (var l = 0; l < locations.locations.Count; l++)
        {
            yield return camera.Navigate(locations.locations[l], l, needToWait: false);
            // Named while the camera rests over it, not on the way to the next.
            caption.SetKey("district_" + l.ToString(CultureInfo.InvariantCulture));
            caption.GameObject.SetActive(true);
            // The chime climbs with the tour and stays on its top note.
            sounds.PlayLightUpChime(l);
            yield return new WaitForSeconds(DistrictSeconds);
            caption.GameObject.SetActive(false);
        }
        if (!choices.ReducedMotion && fireworks.Count > 0 && harbour >= 0)
        {
            // Back over the harbour for its fireworks: the tour ends at the other side of the city.
            yield return camera.Navigate(locations.locations[harbour], harbour, needToWait: false);
            var elapsed = 0f;
            var nextBang = 0f;
            while (elapsed < FireworksSeconds)
            {
                if (elapsed >= nextBang)
                {
                    Bang();
                    nextBang += FireworkEverySeconds;
                }
                elapsed += Host.Time.DeltaTime;
                yield return null;
            }
        }
        touring = false;
        yield return ShowCard();
    }

    private void Bang()
    {
        var firework = fireworks[nextFirework++ % fireworks.Count];
        firework.SetActive(false);
        firework.SetActive(true);
        sounds.PlayFireworkSound();
    }

    private IEnumerator ShowCard()
    {
        var figures = PlayerFigures.Read(Host.Settings, level);
        levelsValue.Value = figures.LevelsPassed.ToString(CultureInfo.CurrentCulture);
        hintsValue.Value = figures.HintsUsed.ToString(CultureInfo.CurrentCulture);
        skipsValue.Value = figures.LevelsSkipped.ToString(CultureInfo.CurrentCulture);
        var (hours, minutes) = figures.Played;
        timeValue.SetKey("finale_time_value", hours, minutes);
        card.SetActive(true);
        if (choices.ReducedMotion) yield break;
        var elapsed = 0f;
        while (elapsed < CardPopSeconds)
        {
            elapsed += Host.Time.DeltaTime;
            var k = Math.Min(elapsed / CardPopSeconds, 1);
            // A small overshoot, then it settles.
            var s = 0.85f + 0.15f * k + 0.08f * MathF.Sin(k * MathF.PI);
            cardPanel.Transform.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        cardPanel.Transform.LocalScale = Vector3.One;
    }
}
