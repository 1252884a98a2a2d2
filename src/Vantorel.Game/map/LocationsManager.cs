using System.Collections;
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// The map's progress: which location is being lit and which of its buildings are, restored from the store when
/// the map opens and written back when a pin is paid, a location completes or the app goes to the background.
/// Locations before the current one count as lit and those after it as dark; only the current one is stored.
/// </summary>
public sealed class LocationsManager : Component
{
    public List<GameObject> locations = new();
    public List<GameObject> lightsStates = new();
    public int index;

    public CameraMovement cameraMovement = null!;
    public SFXMapPlaying sounds = null!;
    public IMapTutorial? tutorial;
    public Analytics analytics = null!;
    public DistrictCelebration? celebration;
    public CityFinale? finale;

    /// <summary>The district whose completion holds the stage (its rings and celebration) before the flight on.</summary>
    private int? completing;

    /// <summary>The district the banner names: the one just completed while its completion plays, else the current one.</summary>
    public int ShownIndex => completing ?? index;

    /// <summary>A district's completion is playing; the flight to the next one comes after it.</summary>
    public bool IsHoldingStage => completing is not null;

    public static string BuildingKey(int location, int group) =>
        Constants.BUILDING_UNLOCKED + "_" + location.ToString(CultureInfo.InvariantCulture) + "_" + group.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (locations.Count == 0) return;
        var stored = Host.Settings.GetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 0);
        // Clamped before anything reads it: a store from a larger city opens on the last location, all of it lit.
        var cityComplete = stored >= locations.Count;
        index = Math.Clamp(stored, 0, locations.Count - 1);
        if (index != 0)
        {
            tutorial?.EnableGenerator();
            // A visit opens where the player is, without a flight from the first district.
            cameraMovement.StartCoroutine(cameraMovement.ShowAt(locations[index], index));
        }
        else if (tutorial is not null)
        {
            StartCoroutine(tutorial.StartTutorial());
        }
        SetLastState();
        SetRightStates();
        if (cityComplete) LightLocation(index);
        // A location whose last building was paid just before the app closed completes now; the last one has
        // nothing to advance to, so its completion is not played again at every visit.
        else if (index > 0 && index < locations.Count - 1 && IsCurrentComplete()) SetNextState();
        // The last building was paid, but the app closed before its finale began.
        if (IsCityComplete()) finale?.CityCompleted();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (locations.Count > 0) SaveLocationBuildingsState();
    }

    public List<MapLocationState> Groups(int location)
    {
        var found = new List<MapLocationState>();
        locations[location].GetComponentsInChildren(found);
        return found;
    }

    public void SetLastState()
    {
        for (var l = 1; l < locations.Count; l++)
            foreach (var g in Groups(l)) g.SetState(false, false);
        if (index > 0)
            for (var l = 1; l <= index && l < locations.Count; l++)
                foreach (var g in Groups(l)) g.SetState(true, false);
        foreach (var light in lightsStates) light.SetActive(false);
        if (index == locations.Count) index--;
        locations[index].SetActive(true);
        var shown = index == lightsStates.Count ? index - 1 : index;
        if (shown >= 0 && shown < lightsStates.Count) lightsStates[shown].SetActive(true);
    }

    public void SetRightStates()
    {
        if (index == 0) return;
        for (var l = 1; l < index; l++) LightLocation(l);
        var groups = Groups(index);
        for (var g = 0; g < groups.Count; g++)
        {
            groups[g].SetState(true, false);
            var saved = Host.Settings.GetString(BuildingKey(index, g), "");
            var items = groups[g].GetLocationItems();
            // A string shorter than its group leaves the buildings it does not reach dark.
            for (var k = 0; k < items.Count; k++) items[k].SetUnlocked(k < saved.Length && saved[k] == '1');
        }
        for (var l = index + 1; l < locations.Count; l++)
            foreach (var g in Groups(l)) g.SetState(false, false);
    }

    private void LightLocation(int location)
    {
        foreach (var g in Groups(location))
        {
            g.SetState(true, true);
            foreach (var item in g.GetLocationItems()) item.SetUnlocked(true);
        }
    }

    public void SaveLocationBuildingsState()
    {
        var groups = Groups(index);
        using var batch = Host.Settings.Batch();
        for (var g = 0; g < groups.Count; g++) Host.Settings.SetString(BuildingKey(index, g), groups[g].GetStateString());
    }

    public List<ILocationCompletedEffect> GetLocUnlockAnims()
    {
        var effects = new List<ILocationCompletedEffect>();
        foreach (var g in Groups(index))
            if (g.GetUnlockAnim() is { } effect) effects.Add(effect);
        return effects;
    }

    /// <summary>The last location is the current one and every building of it is lit.</summary>
    public bool IsCityComplete() => locations.Count > 1 && index == locations.Count - 1 && IsCurrentComplete();

    public bool IsCurrentComplete()
    {
        foreach (var g in Groups(index))
            if (!g.IsComplete()) return false;
        return true;
    }

    public void SetNextState()
    {
        if (tutorial is { } t && t.GetIsTutorialStarted() && !t.AllowedToClickPlayButton()) return;
        if (!IsCurrentComplete()) return;
        foreach (var effect in GetLocUnlockAnims()) effect.StartLocationCompletedAnim();
        var done = index;
        index++;
        if (index == locations.Count) index--;
        if (index == lightsStates.Count) index--;
        using (Host.Settings.Batch())
        {
            Host.Settings.SetInt(Constants.LAST_UNLOCKED_LOC_INDEX, index);
            SaveLocationBuildingsState();
        }
        SetLastState();
        // The earlier locations lit again with their pins hidden, whichever objects the unlocking showed.
        SetRightStates();
        sounds.PlayLocationCompletedSound();
        // The starting stage has no buildings to celebrate: the tutorial carries its moment.
        if (Groups(done).Count == 0) cameraMovement.StartCoroutine(cameraMovement.Navigate(locations[index], index, needToWait: true));
        else
        {
            completing = done;
            StartCoroutine(HoldStage(done));
        }
    }

    /// <summary>
    /// The completed district keeps the banner through its rings and its celebration; then the camera flies on, or,
    /// when it was the city's last, the finale begins.
    /// </summary>
    private IEnumerator HoldStage(int done)
    {
        yield return new WaitForSeconds(LocationUnlockedAnimation.Back.Duration);
        if (celebration is not null) yield return celebration.Play(locations[done], done);
        completing = null;
        if (done == index && finale is not null && Host.Settings.GetInt(Constants.CITY_FINALE_SHOWN, 0) == 0) finale.CityCompleted();
        else cameraMovement.StartCoroutine(cameraMovement.Navigate(locations[index], index, needToWait: false));
    }

    public void UpdatePins()
    {
        for (var l = 1; l < locations.Count; l++)
            foreach (var g in Groups(l)) g.UpdatePinImages();
    }

    public void NavigateToCurrentUnlockedLocation() =>
        cameraMovement.StartCoroutine(cameraMovement.Navigate(locations[index], index, needToWait: false));

    public void NavigateToRIghtPlaceFromMap()
    {
        NavigateToCurrentUnlockedLocation();
        analytics.Send(Constants.NAVIGATE_BUTTON);
    }
}
