/*
 * Checks how native ad events, sent as JSON text, find their way to the right ad object. Creating
 * an ad registers it with the static MirebeckAdEventRouter under its handle, and HandleNativeEvent
 * parses a payload, looks up that handle and raises the matching event. Payloads can also come as
 * engine messages to a named callback object, which are delivered on the next frame. The router
 * does not keep ads alive: destroyed or collected ones lose their registration, and their events
 * are dropped.
 */
using System.Runtime.CompilerServices;
using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

public sealed class EventRouterTests : MirebeckTestBase
{
    /// <summary>
    /// The handle selects the ad and eventName the event to raise; the reward data is sent with
    /// every event, including those that do not use it.
    /// </summary>
    private static string Event(string handle, string name, bool verify = true) =>
        "{\"handle\":\"" + handle + "\",\"eventName\":\"" + name + "\",\"adType\":\"reward\",\"data\":{\"rewardVerify\":" +
        (verify ? "true" : "false") + ",\"rewardAmount\":1,\"rewardName\":\"游戏奖励\"}}";

    [Fact]
    public void A_reward_event_reaches_a_reward_ad_once_and_an_interstitial_ignores_it()
    {
        var reward = MirebeckRewardVideoAd.Create(Bridge, new MirebeckPlatformAdHandle("r"), 1);
        var interstitial = MirebeckInterstitialAd.Create(Bridge, new MirebeckPlatformAdHandle("i"), 1);
        var verified = new List<MirebeckRewardVerificationEventArgs>();
        int interstitialShown = 0;
        reward.RewardVerified += verified.Add;
        interstitial.Shown += () => interstitialShown++;

        MirebeckAdEventRouter.HandleNativeEvent(Event("r", "reward"));
        MirebeckAdEventRouter.HandleNativeEvent(Event("i", "reward"));
        // This event shows that the interstitial is registered and reachable, so it ignored the
        // reward event because of its kind.
        MirebeckAdEventRouter.HandleNativeEvent(Event("i", "show"));

        var args = Assert.Single(verified);
        Assert.True(args.IsVerified);
        Assert.Equal("游戏奖励", args.RewardName);
        Assert.Equal(1, interstitialShown);
    }

    [Fact]
    public void Engine_messages_to_the_receiver_reach_the_ad_on_the_main_thread()
    {
        var ad = MirebeckRewardVideoAd.Create(Bridge, new MirebeckPlatformAdHandle("r"), 1);
        int closed = 0;
        ad.Closed += () => closed++;
        Assert.True(Engine.HasObject(MirebeckAdEventRouter.CallbackObjectName));

        // The message is sent from a worker, and the handler runs when the engine processes its
        // next frame.
        OnWorker(() => Engine.SendMessage(MirebeckAdEventRouter.CallbackObjectName, "OnNativeEvent", Event("r", "close")));
        Engine.Frame();

        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Besides plain bad syntax, a handle that is not a string, a repeated key and a top-level
    /// array are all treated as parse failures.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"handle\":5,\"eventName\":\"show\"}")]
    [InlineData("{\"handle\":\"r\",\"handle\":\"r\",\"eventName\":\"show\"}")]
    [InlineData("[1,2]")]
    public void A_malformed_payload_is_logged_and_dropped(string payload)
    {
        var ad = MirebeckRewardVideoAd.Create(Bridge, new MirebeckPlatformAdHandle("r"), 1);
        int shown = 0;
        ad.Shown += () => shown++;

        MirebeckAdEventRouter.HandleNativeEvent(payload);

        Assert.Equal(0, shown);
        Assert.True(Engine.Logged("[Mirebeck] Failed to parse native ad event: "));
    }

    [Fact]
    public void Events_for_unknown_destroyed_or_collected_ads_are_dropped()
    {
        var destroyed = MirebeckRewardVideoAd.Create(Bridge, new MirebeckPlatformAdHandle("d"), 1);
        int shown = 0;
        destroyed.Shown += () => shown++;
        destroyed.Destroy();
        RegisterCollectedAd("gone");
        // Destroy removed the first ad at once, so the one entry left belongs to the ad that
        // nothing refers to any more.
        Assert.Equal(1, MirebeckAdEventRouter.RegisteredCount);

        // The collection must happen before the events are sent, otherwise the unreferenced ad
        // could still receive its event.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        MirebeckAdEventRouter.HandleNativeEvent(Event("unknown", "show"));
        MirebeckAdEventRouter.HandleNativeEvent(Event("d", "show"));
        MirebeckAdEventRouter.HandleNativeEvent(Event("gone", "show"));
        // A JSON null and an empty payload must be dropped without throwing.
        MirebeckAdEventRouter.HandleNativeEvent("null");
        MirebeckAdEventRouter.HandleNativeEvent("");

        Assert.Equal(0, shown);
        Assert.Equal(0, MirebeckAdEventRouter.RegisteredCount);
        // The single native call comes from the explicit Destroy; a collected ad does not call the
        // native side.
        Assert.Equal("destroyAd", Native.Calls.Single().Method);
    }

    /// <summary>
    /// Without NoInlining the new ad could stay reachable from the test's own stack frame and
    /// survive the forced collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RegisterCollectedAd(string handle) => MirebeckSplashAd.Create(Bridge, new MirebeckPlatformAdHandle(handle), 1);

    [Fact]
    public void Showing_before_the_load_warns_and_still_tries()
    {
        var ad = MirebeckRewardVideoAd.Create(Bridge, new MirebeckPlatformAdHandle("r"), 5);
        // Show only warns when the load has not succeeded. The native showAd is still called, and
        // its result decides the return value.
        Assert.False(ad.Show());
        Assert.True(Engine.Logged("[Mirebeck] Attempted to show ad before load success. Slot=5"));
        Assert.Single(Native.Calls, c => c.Method == "showAd");
    }
}
