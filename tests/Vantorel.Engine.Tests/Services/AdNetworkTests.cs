/*
 * Drives the ad network that has no ad to give, with a frame queue that moves only when a test
 * drains it. Callbacks append to a list or set a flag, so a test can check that nothing was heard
 * straight after a call and that the answer came with the drain. xUnit builds the class anew for
 * each test, so no queued post or log line carries over.
 */
using Vantorel.Engine.Frame;
using Vantorel.Engine.Services;

namespace Vantorel.Engine.Tests.Services;

/// <summary>The network with no ad to give: it answers like a network that has none, and only on the frame loop.</summary>
public sealed class AdNetworkTests
{
    private readonly FrameQueue posts = new();
    private readonly Log log = new();
    private readonly NoFillAdNetwork network;

    public AdNetworkTests() => network = new NoFillAdNetwork(posts);

    private static AdRequest Request() => new AdRequest().AddExtra("npa", "1");

    [Fact]
    public void A_rewarded_load_fails_with_no_fill_on_the_next_drain_and_nothing_ever_plays()
    {
        var ad = network.CreateRewarded("rewarded-unit");
        var heard = new List<string>();
        ad.Loaded += () => heard.Add("loaded");
        ad.FailedToLoad += m => heard.Add("failed to load: " + m);
        ad.Opening += () => heard.Add("opening");
        ad.FailedToShow += m => heard.Add("failed to show: " + m);
        ad.EarnedReward += (amount, type) => heard.Add("reward");
        ad.Closed += () => heard.Add("closed");

        ad.Load(Request());
        // Load may only queue its answer; raising FailedToLoad inside the call would fail here.
        Assert.Empty(heard);
        posts.Drain(log);
        ad.Show();
        posts.Drain(log);

        Assert.False(ad.IsLoaded);
        // The list is compared whole, so a stray opening, reward or close would fail the test as
        // surely as a missing failure.
        Assert.Equal(["failed to load: " + NoFillAdNetwork.NoFill, "failed to show: " + NoFillAdNetwork.NotLoaded], heard);
    }

    [Fact]
    public void A_full_screen_ad_is_never_ready_and_a_show_reports_failure_without_a_close()
    {
        var ad = network.CreateInterstitial("full-screen-unit");
        var heard = new List<string>();
        ad.Closed += () => heard.Add("closed");
        ad.FailedToShow += m => heard.Add(m);

        ad.Load(Request());
        posts.Drain(log);
        Assert.False(ad.IsLoaded);
        ad.Show();
        Assert.Empty(heard);
        posts.Drain(log);

        Assert.Equal([NoFillAdNetwork.NotLoaded], heard);
    }

    [Fact]
    public void The_banner_is_shown_once_created_and_follows_hide_and_show_while_initialize_completes_on_the_loop()
    {
        var initialized = false;
        network.Initialize(() => initialized = true);
        var banner = network.CreateBanner("banner-unit", network.AdaptiveBannerSize(1080, landscape: false), AdPosition.Bottom);
        banner.Load(Request());

        Assert.False(initialized);
        // The shown state changes at once, without a drain, while the Initialize callback waits
        // for one.
        Assert.True(banner.IsShown);
        banner.Hide();
        Assert.False(banner.IsShown);
        banner.Show();
        Assert.True(banner.IsShown);
        posts.Drain(log);
        Assert.True(initialized);
    }
}
