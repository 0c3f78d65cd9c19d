/*
 * Tests a cache that loads one reward ad per placement ahead of time and hands it over when it is
 * wanted. Prepare is the background path and answers true or false; Take is the foreground path
 * and yields the ad or the failure. Loads are only recorded, and a test answers them by hand
 * through the stored callbacks, with time moved through a plain field.
 */
namespace Cubicor.Platform.Tests.Ads;

public sealed class RewardAdPreloadCacheTests
{
    private sealed class Ad(int id)
    {
        public int Id { get; } = id;
        public bool Valid { get; set; } = true;
    }

    /// <summary>
    /// Each request stays here unanswered until a test calls Loaded or Failed, so the list's count
    /// is also the number of loads started.
    /// </summary>
    private readonly List<(string Placement, Action<Ad> Loaded, Action<Exception?> Failed)> loads = [];
    private readonly List<Ad> destroyed = [];
    private readonly RewardAdPreloadCache<Ad> cache;
    private double now = 10;

    /// <summary>
    /// An ad lives for 60 seconds and a failed load holds back the next background load for 15.
    /// </summary>
    public RewardAdPreloadCacheTests() =>
        cache = new RewardAdPreloadCache<Ad>((p, ok, fail) => loads.Add((p, ok, fail)), a => a.Valid, destroyed.Add, () => now, 60, 15);

    [Fact]
    public void A_prepared_ad_is_handed_out_once_and_then_forgotten()
    {
        var prepared = cache.Prepare("刷新包装");
        // A second Prepare joins the load under way and gets the same task.
        Assert.Same(prepared, cache.Prepare("刷新包装"));
        var ad = new Ad(1);
        loads[0].Loaded(ad);
        Assert.True(prepared.Completed());

        var taken = cache.Take("刷新包装");
        Assert.Same(ad, taken.Completed());
        Assert.Single(loads);
        Assert.Empty(destroyed);
        // The ad now belongs to the first taker, so this call has to start a second load.
        _ = cache.Take("刷新包装");
        Assert.Equal(2, loads.Count);
    }

    [Fact]
    public void A_failed_background_load_backs_off_but_a_foreground_one_loads_now()
    {
        var prepared = cache.Prepare("精力补给");
        loads[0].Failed(null);
        Assert.False(prepared.Completed());

        // One second short of the delay: Prepare gives up at once, while Take loads regardless
        // because a player is waiting.
        now += 14;
        Assert.False(cache.Prepare("精力补给").Completed());
        Assert.Single(loads);
        var taken = cache.Take("精力补给");
        Assert.Equal(2, loads.Count);
        loads[1].Failed(new InvalidOperationException("no fill"));
        Assert.Equal("no fill", taken.Exception!.InnerException!.Message);

        // The second failure came at 24, so 39 is exactly 15 seconds later and already late
        // enough.
        now += 15;
        _ = cache.Prepare("精力补给");
        Assert.Equal(3, loads.Count);
    }

    [Fact]
    public void A_stale_or_invalid_ad_is_destroyed_and_replaced()
    {
        _ = cache.Prepare("刷新买家");
        var old = new Ad(1);
        loads[0].Loaded(old);
        // The age is now exactly 60, which already counts as expired.
        now += 60;

        _ = cache.Prepare("刷新买家");
        Assert.Equal([old], destroyed);
        Assert.Equal(2, loads.Count);

        var invalid = new Ad(2) { Valid = false };
        // Joins the replacement load started above, so loads[1] answers it.
        var prepared = cache.Prepare("刷新买家");
        loads[1].Loaded(invalid);
        Assert.False(prepared.Completed());
        Assert.Equal([old, invalid], destroyed);
    }

    [Fact]
    public void An_ad_arriving_after_a_clear_is_destroyed_and_the_waiting_take_is_cancelled()
    {
        var taken = cache.Take("广告工位");
        cache.Clear();
        var late = new Ad(3);
        // Nobody is left to own this ad, so the cache has to destroy it itself.
        loads[0].Loaded(late);

        Assert.True(taken.IsCanceled);
        Assert.Equal([late], destroyed);
    }

    [Fact]
    public void A_throwing_load_fails_at_once_and_bad_arguments_are_refused()
    {
        var throwing = new RewardAdPreloadCache<Ad>((_, _, _) => throw new InvalidOperationException("sdk"), _ => true, _ => { }, () => 0, 1, 0);
        Assert.Equal("sdk", throwing.Take("x").Exception!.InnerException!.Message);

        // ArgumentException adds the parameter name in brackets to its message, so only the part
        // before " (" is compared.
        Assert.Equal("广告入口不能为空", Assert.Throws<ArgumentException>(() => cache.Take(" ").GetAwaiter().GetResult()).Message.Split(" (")[0]);
        Assert.False(cache.Prepare("").Completed());
        Assert.Equal("load", Assert.Throws<ArgumentNullException>(() => new RewardAdPreloadCache<Ad>(null!, null!, _ => { }, () => 0, 1, 0)).ParamName);
        Assert.Equal("lifetimeSeconds", Assert.Throws<ArgumentOutOfRangeException>(() => new RewardAdPreloadCache<Ad>((_, _, _) => { }, _ => true, _ => { }, () => 0, double.NaN, 0)).ParamName);
        Assert.Equal("retryDelaySeconds", Assert.Throws<ArgumentOutOfRangeException>(() => new RewardAdPreloadCache<Ad>((_, _, _) => { }, _ => true, _ => { }, () => 0, 1, -1)).ParamName);

        // After disposal Take reports the error, while Prepare just answers false.
        cache.Dispose();
        Assert.IsType<ObjectDisposedException>(cache.Take("x").Exception!.InnerException);
        Assert.False(cache.Prepare("x").Completed());
    }
}
