using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// A completed district holding the stage on the real map: the banner's count through the rings, the celebration
/// after them, and only then the flight on; under reduced motion the same order, without the burst.
/// </summary>
public sealed class DistrictCompletionTests
{
    private static string Banner(MapDriver map) =>
        map.Game.Find("DistrictName").RequireComponent<Text>().Value + " / " + map.Game.Find("DistrictProgress").RequireComponent<Text>().Value;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_shows_the_whole_count_through_the_rings_and_the_celebration_then_the_camera_flies_on(bool reduced)
    {
        using var map = MapDriver.Open(index: 1, energy: 1, strings: [MapDriver.Saved(1, 0, "10")]);
        map.Game.App.Choices.ReducedMotion = reduced;
        var celebration = map.Game.Get<DistrictCelebration>();

        map.TapPin(map.Pin(1, 0, 1));
        Assert.True(map.Game.RunUntil(() => map.Locations.index == 2, 2));
        var completed = map.Game.Host.Time.Now;
        var rings = (LocationUnlockedAnimation)map.Group(1, 0).GetUnlockAnim()!;

        // Every frame the completion holds the stage: the finished district's full count on the banner, no flight.
        var steps = new List<string>();
        var celebrated = double.NaN;
        while (map.Locations.IsHoldingStage)
        {
            Assert.False(map.CameraMovement.IsFlying);
            Assert.Equal("Lantern Row / 2 of 2 lit", Banner(map));
            if (rings.IsPlaying && (steps.Count == 0 || steps[^1] != "rings")) steps.Add("rings");
            if (celebration.Showing == 1 && !steps.Contains("celebration"))
            {
                steps.Add("celebration");
                celebrated = map.Game.Host.Time.Now;
                Assert.Equal(1, map.Plays("districtCelebrationSound"));
            }
            Assert.True(map.Game.Host.Time.Now - completed < 4, "the camera never flew on");
            map.Game.RunFrames(1);
        }
        var flew = map.Game.Host.Time.Now;
        // Under reduced motion the view is there at once; otherwise it is on its way.
        Assert.True(map.Game.RunUntil(() => map.CameraMovement.IsFlying || map.CameraAt == map.Framed(2), 2 * GameHarness.FrameSeconds));
        steps.Add("flight");

        Assert.Equal(reduced ? ["celebration", "flight"] : ["rings", "celebration", "flight"], steps);
        Assert.InRange(celebrated - completed, LocationUnlockedAnimation.Back.Duration - 0.05, LocationUnlockedAnimation.Back.Duration + 0.05);
        Assert.InRange(flew - celebrated, DistrictCelebration.Seconds - 0.05, DistrictCelebration.Seconds + 0.05);
        Assert.Null(celebration.Showing);
        map.Game.RunFrames(1);
        Assert.Equal("Old Harbour / 0 of 3 lit", Banner(map));
        Assert.False(celebration.sparks.ActiveSelf && reduced);
        map.Game.RunFor(1.2);
        Assert.Equal(map.Framed(2), map.CameraAt);
        Assert.Equal(1, map.Plays("districtCelebrationSound"));
    }
}
