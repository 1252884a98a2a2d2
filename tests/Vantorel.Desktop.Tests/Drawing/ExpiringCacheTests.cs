/*
 * Exercises a cache that counts frames instead of time: TryGet renews an entry, EndFrame ages the
 * entries, and one left unused too long is handed to the release callback. The callback here adds
 * to a list, so the tests can see what was released, and how often, without real textures.
 */
using Vantorel.Desktop.Drawing;

namespace Vantorel.Desktop.Tests.Drawing;

public sealed class ExpiringCacheTests
{
    private readonly List<string> released = new();

    [Fact]
    public void What_frames_keep_using_stays_and_what_they_stop_using_is_released_once()
    {
        using var cache = new ExpiringCache<string, string>(idleFrames: 3, released.Add);
        cache.Add("used", "used texture");
        cache.Add("dropped", "dropped texture");

        for (var frame = 0; frame < 10; frame++)
        {
            Assert.True(cache.TryGet("used", out var value));
            Assert.Equal("used texture", value);
            cache.EndFrame();
        }

        Assert.Equal(["dropped texture"], released);
        Assert.False(cache.TryGet("dropped", out _));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void An_entry_lives_exactly_its_idle_frames_after_its_last_use()
    {
        // With two idle frames the entry outlives the first two EndFrame calls after it was added
        // and goes at the third, so an off-by-one in either direction fails.
        using var cache = new ExpiringCache<int, string>(idleFrames: 2, released.Add);
        cache.Add(1, "one");
        cache.EndFrame();
        cache.EndFrame();
        Assert.Empty(released);
        cache.EndFrame();
        Assert.Equal(["one"], released);
    }

    [Fact]
    public void Replacing_an_entry_releases_the_old_value_and_disposing_releases_the_rest()
    {
        // A hundred idle frames and no EndFrame call rule out expiry, leaving replacement and
        // disposal as the only causes of a release.
        var cache = new ExpiringCache<int, string>(idleFrames: 100, released.Add);
        cache.Add(1, "old");
        cache.Add(1, "new");
        cache.Add(2, "other");
        Assert.Equal(["old"], released);

        cache.Dispose();

        // The values are sorted because the order in which disposal releases them is not part of
        // the rule; "old" must still appear only once.
        Assert.Equal(["new", "old", "other"], released.Order());
    }
}
