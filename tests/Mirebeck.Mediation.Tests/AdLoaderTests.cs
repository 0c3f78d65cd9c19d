/*
 * Exercises the ad loader against a recorded native side, from request to callback. Native.Answer
 * decides what a native call returns, Native.Last gives the arguments of a call, and the listener
 * proxy among them is invoked by hand to play the native answer. Callbacks from a worker stay
 * queued until Context.RunPending, while those raised on the test's own thread are delivered at
 * once. A load needs two things before it delivers an ad, a handle returned by the call and an
 * onSuccess, and Bridge.PendingLoadCount shows that it is settled afterwards.
 */
using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

public sealed class AdLoaderTests : MirebeckTestBase
{
    /// <summary>
    /// The values reappear in the expected JSON and as slot id 77; the non-ASCII name shows that
    /// text crosses the bridge unescaped.
    /// </summary>
    private static MirebeckAdRequest Request() =>
        new MirebeckAdRequest.Builder().WithSpaceId(77).WithRewardName("游戏奖励").WithRewardAmount(1).Build();

    private MirebeckAdNative Loader() => MirebeckAdManager.CreateAdNative(Bridge);

    [Fact]
    public void An_auto_show_without_a_request_fails_without_reaching_the_native_side()
    {
        var listener = new RecordingAutoListener();
        Loader().ShowRewardVideoAutoAd(null, listener);
        Assert.Equal(["error invalid_request MirebeckAdRequest cannot be null"], listener.Events);
        Assert.Empty(Native.Calls);
    }

    [Fact]
    public void Feed_ads_are_not_supported()
    {
        // The error arrives during the call itself, without any native call or pending work.
        MirebeckError? error = null;
        Loader().LoadNativeFeedAd(Request(), _ => { }, e => error = e);
        Assert.Equal("not_supported", error!.Code);
        Assert.Equal("Mirebeck.Mediation bridge does not yet support native_feed ads.", error.Message);
        Assert.Empty(Native.Calls);
    }

    [Fact]
    public void The_reward_auto_show_sends_the_request_json_and_worker_callbacks_reach_the_main_thread()
    {
        var listener = new RecordingAutoListener();
        Loader().ShowRewardVideoAutoAd(Request(), listener);

        object?[] args = Native.Last("showRewardVideoAutoAd");
        var json = Assert.IsType<NativeJsonObject>(args[0]);
        Assert.Equal("{\"space_id\":77,\"reward_name\":\"游戏奖励\",\"reward_amount\":1}", json.ToString());
        // The native JSON object is released by the time the call returns; its text can still be
        // read in this test double.
        Assert.True(json.Released);
        var proxy = Assert.IsAssignableFrom<NativeProxy>(args[1]);
        Assert.Equal("com.mirebeck.bridge.MirebeckBridge$RewardVideoAutoAdListener", proxy.InterfaceName);

        OnWorker(() =>
        {
            proxy.Invoke("onAdShow");
            proxy.Invoke("onRewardVerify", true, 1, null, 0, null);
            // The first argument is a string where a boolean is expected, so this callback is
            // logged and dropped while those around it still arrive.
            proxy.Invoke("onRewardVerify", "yes", 1, "x", 0, "m");
            proxy.Invoke("onAdClose");
            // An empty code becomes android_error and a null message becomes empty text, which
            // explains the trailing space in the expected entry.
            proxy.Invoke("onError", "", null);
        });
        // Nothing may reach the listener on the worker thread; all of it waits for the main
        // context.
        Assert.Empty(listener.Events);

        Context.RunPending();
        Assert.Equal(["show", "verify True 1 [] 0 []", "close", "error android_error "], listener.Events);
        Assert.All(listener.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.True(Engine.Logged("Ignored malformed callback com.mirebeck.bridge.MirebeckBridge$RewardVideoAutoAdListener.onRewardVerify"));
    }

    [Fact]
    public void A_throwing_auto_show_reports_android_exception()
    {
        // The exception must not escape to the caller: it is turned into a listener error and a
        // log line.
        Native.Answer = (_, _) => throw new NativeException("no activity");
        var listener = new RecordingAutoListener();
        Loader().ShowInterstitialAutoAd(Request(), listener);

        Assert.Equal(["error android_exception no activity"], listener.Events);
        Assert.True(Engine.Logged("[Mirebeck][Android] ShowInterstitialAutoAd failed: no activity"));
    }

    [Fact]
    public void Pre_load_sends_the_type_and_drops_a_missing_request()
    {
        // A null request is dropped silently, as PreLoad has no callback to report through.
        Loader().PreLoad(null, 3);
        Assert.Empty(Native.Calls);
        Loader().PreLoad(Request(), 3);
        Assert.Equal(3, Native.Last("preLoad")[1]);
    }

    [Fact]
    public void A_load_delivers_its_handle_once_even_when_the_native_side_answers_inside_the_call()
    {
        // The success fires before the call has returned its handle, so the loader has to remember
        // it and deliver the ad once h-7 is known.
        Native.Answer = (method, args) =>
        {
            if (method != "loadRewardVideoAd") return null;
            ((NativeProxy)args[1]!).Invoke("onSuccess");
            return "h-7";
        };
        var loaded = new List<MirebeckRewardVideoAd>();
        Loader().LoadRewardVideoAd(Request(), loaded.Add, _ => Assert.Fail("no failure expected"));

        var ad = Assert.Single(loaded);
        Assert.Equal("h-7", ad.PlatformHandle.DebugId);
        Assert.True(ad.IsLoaded);
        Assert.Equal("77", ad.SlotId);
        Assert.Equal(0, Bridge.PendingLoadCount);
    }

    [Fact]
    public void A_late_load_answer_from_a_worker_arrives_once_and_a_second_is_ignored()
    {
        Native.Answer = (method, _) => method == "loadRewardVideoAd" ? "h-8" : null;
        var loaded = new List<MirebeckRewardVideoAd>();
        Loader().LoadRewardVideoAd(Request(), loaded.Add, _ => { });
        // The handle is known but no answer has come, so the load counts as pending.
        Assert.Equal(1, Bridge.PendingLoadCount);
        var proxy = (NativeProxy)Native.Last("loadRewardVideoAd")[1]!;

        OnWorker(() =>
        {
            // Both answers are raised before the main thread runs. The first settles the load, and
            // the error behind it is only logged.
            proxy.Invoke("onSuccess");
            proxy.Invoke("onError", "late", "x");
        });
        Context.RunPending();

        Assert.Single(loaded);
        Assert.Equal(0, Bridge.PendingLoadCount);
        Assert.True(Engine.Logged("Ignored a second load answer"));
    }

    /// <summary>
    /// A null, an empty string and a value that is not a string are all refused as handles, and the
    /// load fails without waiting for a callback.
    /// </summary>
    [Theory]
    [InlineData(null, "invalid_handle")]
    [InlineData("", "invalid_handle")]
    [InlineData(12, "invalid_handle")]
    public void A_load_without_a_handle_fails(object? answer, string code)
    {
        Native.Answer = (_, _) => answer;
        MirebeckError? error = null;
        Loader().LoadBannerAd(Request(), _ => Assert.Fail("no ad expected"), e => error = e);
        Assert.Equal(code, error!.Code);
        Assert.Equal(0, Bridge.PendingLoadCount);
    }

    [Fact]
    public void A_load_error_with_an_empty_code_is_android_error()
    {
        Native.Answer = (_, _) => "h-9";
        MirebeckError? error = null;
        // The proxy is invoked on the main thread below, so the error is delivered without running
        // the context.
        Loader().LoadSplashAd(Request(), _ => { }, e => error = e);
        ((NativeProxy)Native.Last("loadSplashAd")[1]!).Invoke("onError", "", "no fill");
        Assert.Equal("android_error", error!.Code);
        Assert.Equal("no fill", error.Message);
    }

    [Fact]
    public void A_reward_video_is_shown_without_options_and_a_banner_with_default_ones()
    {
        Native.Answer = (method, _) => method switch { "loadRewardVideoAd" or "loadBannerAd" => "h", "showAd" => true, _ => null };
        MirebeckRewardVideoAd? reward = null;
        MirebeckBannerAd? banner = null;
        Loader().LoadRewardVideoAd(Request(), a => reward = a, _ => { });
        Loader().LoadBannerAd(Request(), a => banner = a, _ => { });
        ((NativeProxy)Native.Last("loadRewardVideoAd")[1]!).Invoke("onSuccess");
        ((NativeProxy)Native.Last("loadBannerAd")[1]!).Invoke("onSuccess");

        Assert.True(reward!.Show());
        // A reward video passes null as its options, while a banner shown without arguments sends
        // its default baseline and offset as JSON.
        Assert.Null(Native.Last("showAd")[1]);
        // Showing uses up the loaded ad, so it has to be loaded again before the next show.
        Assert.False(reward.IsLoaded);
        Assert.True(banner!.Show());
        Assert.Equal("{\"banner_baseline\":1,\"banner_offset\":0}", Native.Last("showAd")[1]!.ToString());
    }

    [Fact]
    public void A_value_the_json_refuses_loses_only_its_key()
    {
        // NaN is refused and logged, and the empty key and the null value are left out. The enum
        // is written as its number 3, and the remaining keys keep their order.
        using var json = AndroidMirebeckBridge.BuildJsonObject(
            [new("a", 1), new("bad", double.NaN), new("", 2), new("none", null), new("kind", MirebeckAdType.Splash), new("b", 2.5f)]);
        Assert.Equal("{\"a\":1,\"kind\":3,\"b\":2.5}", json!.ToString());
        Assert.True(Engine.Logged("[Mirebeck][Android] Failed to add extra bad: "));
        // An empty list gives null, not an empty JSON object.
        Assert.Null(AndroidMirebeckBridge.BuildJsonObject([]));
    }
}
