/*
 * Takes the map to the point where its last district is paid for and follows the finale frame by
 * frame or by running out its full time. The saved string of the last district and the level
 * passed to MapDriver.Open decide the case: with "10" one building is still to pay, with "11" the
 * district is complete. Starts of the finale are counted from the log, which tells them apart from
 * replays of the tour. What the player sees is read from the named objects of the scene.
 */
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// The city's finale on the real map: the last building starts it once, the tour names every district in order with
/// fireworks after it (none under reduced motion), the card shows the stored figures, and afterwards the plaque
/// stands in for the level and the play button and plays the tour again without the finale starting anew.
/// </summary>
public sealed class CityFinaleTests
{
    private const int Last = 12;
    /// <summary>
    /// An upper bound for the whole tour: for each of the 13 districts, 0 to 12, its showing time
    /// and one second more, then the fireworks and three seconds to spare. It serves both as a time
    /// limit and as the time to run a tour to its end.
    /// </summary>
    private const double TourSeconds = 13 * (1 + CityFinale.DistrictSeconds) + CityFinale.FireworksSeconds + 3;

    /// <summary>
    /// The card turns the seconds into hours and minutes and drops the rest: 12309 = 3 * 3600 + 25
    /// * 60 + 9, shown as "3 h 25 min". Its first figure, 320, comes from the level instead.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] Figures =
    [
        new(Constants.HINTS_USED_COUNT, "4"), new(Constants.LEVELS_SKIPPED_COUNT, "2"), new(Constants.SECONDS_PLAYED, "12309"),
    ];

    private static MapDriver LastBuildingToPay()
    {
        var map = MapDriver.Open(index: Last, energy: 99, level: 320, strings: [MapDriver.Saved(Last, 0, "10")]);
        foreach (var (key, value) in Figures) map.Game.Host.Settings.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        return map;
    }

    private static int FinaleLogs(MapDriver map) => map.Game.Log.Recent.Count(l => l.Contains("the finale plays", StringComparison.Ordinal));

    private static string Shown(MapDriver map, string name) => map.Game.Find(name).RequireComponent<Text>().Value;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_building_starts_one_tour_naming_every_district_then_the_card_with_the_players_figures(bool reduced)
    {
        using var map = LastBuildingToPay();
        map.Game.App.Choices.ReducedMotion = reduced;
        var finale = map.Game.Get<CityFinale>();
        var caption = map.Game.Find("TourCaption");

        map.TapPin(map.Pin(Last, 0, 1));
        Assert.True(map.Game.RunUntil(() => finale.IsTouring, 5));
        // The stored flag is already set while the tour has only begun, not when the card is
        // closed.
        Assert.Equal((1, 1), (FinaleLogs(map), map.StoredInt(Constants.CITY_FINALE_SHOWN)));
        // The play button and the level go while the tour runs; no plaque yet.
        map.Game.RunFrames(1);
        Assert.False(map.Game.Find("PlayButton").ActiveSelf || map.Game.Find("LevelPlaque").ActiveSelf || map.Game.Find("CityPlaque").ActiveSelf);

        var named = new List<string>();
        var start = map.Game.Host.Time.Now;
        (float X, float Y)? bangsSeenFrom = null;
        while (finale.IsTouring)
        {
            // Keeps the camera's place in the first frame where a firework has sounded; later ones
            // do not overwrite it.
            if (bangsSeenFrom is null && map.Plays("fireworkSound") > 0) bangsSeenFrom = map.CameraAt;
            // A caption stays up for many frames, so a name is added only when it differs from the
            // last one. A district named again later would be added again and fail the comparison
            // below.
            if (caption.ActiveInHierarchy && Shown(map, "TourCaption") is { Length: > 0 } name && (named.Count == 0 || named[^1] != name)) named.Add(name);
            Assert.True(map.Game.Host.Time.Now - start < TourSeconds, "the tour never ended");
            map.Game.RunFrames(1);
        }

        Assert.Equal(Enumerable.Range(0, 13).Select(l => Word(map, l)), named);
        // One firework goes off at the start of each interval, a begun one included: 5 seconds at
        // one every 2 would give three, at 0, 2 and 4.
        Assert.Equal(reduced ? 0 : (int)Math.Ceiling(CityFinale.FireworksSeconds / CityFinale.FireworkEverySeconds), map.Plays("fireworkSound"));
        // The fireworks go off over the harbour, with the camera there.
        if (!reduced) Assert.Equal(map.Framed(2), bangsSeenFrom);
        Assert.True(map.Game.Find("FinaleCard").ActiveSelf);
        Assert.Equal(("320", "4", "2", "3 h 25 min"), (Shown(map, "Figure0Value"), Shown(map, "Figure1Value"), Shown(map, "Figure2Value"),
            Shown(map, "Figure3Value")));
        // Checked in the frame the tour ends, so under reduced motion the panel must be at full
        // size without growing into place.
        if (reduced) Assert.Equal(1f, map.Game.Find("FinaleCard").Find("Panel")!.Transform.LocalScale.X);

        map.Game.Click("ContinueButton");
        map.Game.RunFrames(1);
        Assert.False(map.Game.Find("FinaleCard").ActiveSelf);
        Assert.True(map.Game.Find("CityPlaque").ActiveInHierarchy);
        Assert.False(map.Game.Find("PlayButton").ActiveSelf || map.Game.Find("LevelPlaque").ActiveSelf);
        Assert.Equal(1, FinaleLogs(map));
    }

    private static string Word(MapDriver map, int location) =>
        map.Game.Get<LanguagesController>().Word(Languages.English, "district_" + location.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_city_completed_just_before_the_app_closed_plays_its_finale_at_the_next_visit_then_only_the_plaque_plays_the_tour_again()
    {
        using var map = MapDriver.Open(index: Last, level: 320, strings: [MapDriver.Saved(Last, 0, "11")]);
        // No pin is tapped here: opening the map with the district already complete is enough to
        // start the finale.
        Assert.Equal(1, FinaleLogs(map));
        map.Game.RunFor(TourSeconds);
        map.Game.Click("ContinueButton");

        map.Reopen();
        var finale = map.Game.Get<CityFinale>();
        // The reopened map must go straight to the plaque, because the finale has been shown once.
        Assert.False(finale.IsPlaying);
        Assert.True(map.Game.Find("CityPlaque").ActiveInHierarchy);
        Assert.False(map.Game.Find("PlayButton").ActiveSelf);
        Assert.Equal(1, FinaleLogs(map));

        map.Game.Click("CityPlaque");
        Assert.True(finale.IsTouring);
        Assert.False(map.Game.Find("CityPlaque").ActiveSelf);
        map.Game.RunFor(TourSeconds);
        Assert.True(map.Game.Find("FinaleCard").ActiveSelf);
        // The replay ran the tour and showed the card, yet the count stays at one, since only the
        // finale itself writes that log line.
        Assert.Equal(1, FinaleLogs(map));
        // Escape closes the card, as it closes a dialog, and asks nothing more.
        map.Game.PressKey(Key.Back);
        map.Game.RunFrames(1);
        Assert.False(map.Game.Find("FinaleCard").ActiveSelf || map.Game.Get<QuitDialog>().IsShown);
    }

    /// <summary>
    /// In the first case a building is unpaid, so no finale plays. In the second the city is
    /// complete and the finale plays once, but at level 200 there are levels left, so the play
    /// button returns after the card.
    /// </summary>
    [Theory]
    [InlineData("10", 320, 0)]
    [InlineData("11", 200, 1)]
    public void A_city_not_yet_complete_or_with_levels_left_to_play_keeps_the_level_and_the_play_button(string lastDistrict, int level, int finales)
    {
        using var map = MapDriver.Open(index: Last, level: level, strings: [MapDriver.Saved(Last, 0, lastDistrict)]);
        map.Game.RunFor(TourSeconds);
        // The card has to be closed before the buttons are checked, and it is there only when a
        // finale has played.
        if (finales > 0) map.Game.Click("ContinueButton");
        map.Game.RunFrames(1);

        Assert.True(map.Game.Find("PlayButton").ActiveInHierarchy && map.Game.Find("LevelPlaque").ActiveInHierarchy);
        Assert.False(map.Game.Find("CityPlaque").ActiveSelf);
        Assert.Equal(finales, FinaleLogs(map));
    }
}
