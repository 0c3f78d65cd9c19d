/*
 * Plays whole ad views from the gate's Execute down to the simulated ad side and back. A test
 * starts a view, pumps the queued callbacks, acts as the viewer through the presenter and moves a
 * fake clock past the waits. It then looks at the result, the grants, the persist calls and
 * whether the gate is free again. Faults are set on the ad side before the view starts, so the
 * layers above meet them as they would meet a real failure.
 */
namespace Cubicor.Platform.Tests.Ads;

/// <summary>The gate, the gateway, the ad package, the bridge and the simulated ad side together.</summary>
public sealed class RewardGatewayEndToEndTests : RewardAdTestBase
{
    private readonly RewardedAdGate gate = new(new MirebeckRewardGateway(Settings()));
    private readonly List<int> grantThreads = [];
    private int persists;

    /// <summary>
    /// The grant callback notes its thread, so the list gives both the number of grants and where
    /// they ran.
    /// </summary>
    private Task<bool> Execute() => gate.Execute("刷新包装", () => true, () => { grantThreads.Add(Environment.CurrentManagedThreadId); return true; }, () => persists++);

    /// <summary>
    /// Completed before Closed is what makes a view count as watched; Closed alone is a cancelled
    /// one.
    /// </summary>
    private void WatchToTheEnd()
    {
        Presenter.Viewer.Completed();
        Presenter.Viewer.Closed();
        Pump();
    }

    [Fact]
    public void A_watched_video_grants_once_on_the_main_thread_after_the_late_verification_pause()
    {
        var result = Execute();
        Pump();
        Assert.True(AdSide.Initialized);
        Assert.Equal(1, AdSide.NonPersonalizedCalls);
        var (request, _) = Assert.Single(Presenter.Shown);
        Assert.Equal(new RewardedVideoRequest(9, "游戏奖励", 1), request);

        WatchToTheEnd();
        // The reward is granted and persisted as soon as the view closes, but the result stays
        // open for another 1.2 seconds, so a caller must not take the pending task to mean that
        // nothing was granted.
        Assert.Equal([MainThread], grantThreads);
        Assert.Equal(1, persists);
        Assert.False(result.IsCompleted);
        // The worker's jobs must not run on the main thread, while the grant above must.
        Assert.DoesNotContain(MainThread, Worker.Threads);

        Advance(1.2);
        Assert.True(result.Completed());
        Assert.False(gate.Busy);
        Assert.Equal(
            ["AD_INIT startup privacy already accepted", "AD_AUTO_SHOW_REQUEST 刷新包装", "AD_AUTO_SHOWN ", "AD_AUTO_VERIFICATION verified=True", "AD_AUTO_CLOSED "],
            Diagnostics);
        // A time-out left running after success would show up here.
        Assert.Equal(0, Clock.PendingDelays);
    }

    public static TheoryData<string, string, string> Failures => new()
    {
        { "not the device", "ANDROID_ONLY", "广告暂不可用，请稍后重试（ANDROID_ONLY）" },
        { "editor preview", "ANDROID_ONLY", "广告暂不可用，请稍后重试（ANDROID_ONLY）" },
        { "play refused", "ACCOUNT_REQUIRED", "登录或游玩状态已失效，请重新登录后重试。" },
        { "terms not accepted", "ACCOUNT_REQUIRED", "登录或游玩状态已失效，请重新登录后重试。" },
        { "init never answers", "INIT_TIMEOUT", "广告暂不可用，请稍后重试（INIT_TIMEOUT）" },
        { "init fails", "net_down", "广告暂不可用，请稍后重试（net_down）" },
        { "no fill", "no_fill", "广告暂不可用，请稍后重试（no_fill）" },
        { "load fails", "load_timeout", "广告暂不可用，请稍后重试（load_timeout）" },
        { "show fails", "render_failed", "广告暂不可用，请稍后重试（render_failed）" },
        { "no window", "show_failed", "广告暂不可用，请稍后重试（show_failed）" },
        { "closed early", "CANCELLED", "已取消观看，本次不扣领取次数。" },
        { "close never arrives", "CLOSE_TIMEOUT", "广告暂不可用，请稍后重试（CLOSE_TIMEOUT）" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_reaches_the_caller_with_its_code_and_toast_and_nothing_stays_stuck(string scenario, string code, string toast)
    {
        // "closed early" has no case, because its cause is what the viewer does further down and
        // not a fault set up in advance.
        switch (scenario)
        {
            case "not the device": UseRuntime(device: false); break;
            case "editor preview": UseRuntime(editor: true); break;
            case "play refused": canPlay = false; break;
            case "terms not accepted": AdSide.Options.ConsentAccepted = false; break;
            case "init never answers": AdSide.Faults.InitNeverAnswers = true; break;
            case "init fails": AdSide.Faults.InitFailureCode = "net_down"; break;
            case "no fill": AdSide.Faults.NoFill = true; break;
            case "load fails": AdSide.Faults.LoadFailureCode = "load_timeout"; break;
            case "show fails": AdSide.Faults.ShowFailureCode = "render_failed"; break;
            case "no window": AdSide.Presenter = null; break;
            case "close never arrives": AdSide.Faults.CloseNeverArrives = true; break;
        }

        var result = Execute();
        Pump();
        // The limit is 20 seconds: at 19.9 the view must still be waiting, and the last 0.1 ends
        // it.
        if (scenario == "init never answers") Advance(19.9);
        Assert.False(scenario == "init never answers" && result.IsCompleted);
        if (scenario == "init never answers") Advance(0.1);
        // The viewer closes without completing. For "close never arrives" the ad side swallows
        // that close, so only the 300 second limit below can end the view.
        if (scenario is "closed early" or "close never arrives")
        {
            Presenter.Viewer.Closed();
            Pump();
        }
        if (scenario == "close never arrives") Advance(300);

        var failure = Assert.IsType<RewardAdFailure>(result.Exception?.InnerException);
        Assert.Equal(code, failure.Code);
        Assert.Equal("激励广告未完成", failure.Message);
        Assert.Equal(toast, RewardAdToasts.ForFailure(failure));
        Assert.Empty(grantThreads);
        // A gate left busy would block all later views, so it is checked after each failure,
        // together with the timers.
        Assert.False(gate.Busy);
        Assert.Equal(0, Clock.PendingDelays);
    }

    [Fact]
    public void After_an_initialisation_time_out_the_next_view_tries_again_and_a_late_success_still_counts()
    {
        AdSide.Faults.InitNeverAnswers = true;
        var first = Execute();
        Pump();
        // Exactly the initialisation limit, so the first view has ended before the second begins.
        Advance(20);
        Assert.Equal("INIT_TIMEOUT", ((RewardAdFailure)first.Exception!.InnerException!).Code);

        AdSide.Faults.InitNeverAnswers = false;
        var second = Execute();
        Pump();
        // A second call shows that initialisation was started again and the timed-out attempt was
        // not reused.
        Assert.Equal(2, AdSide.NonPersonalizedCalls);
        WatchToTheEnd();
        Advance(1.2);
        Assert.True(second.Completed());
    }

    [Theory]
    [InlineData("verification after the close", true)]
    [InlineData("duplicate and malformed callbacks", true)]
    [InlineData("callbacks out of order", false)]
    public void Callback_faults_of_a_watched_video_grant_at_most_once_and_end_the_view(string fault, bool granted)
    {
        switch (fault)
        {
            case "verification after the close": AdSide.Faults.VerifyAfterClose = true; break;
            case "duplicate and malformed callbacks": AdSide.Faults.DuplicateCallbacks = AdSide.Faults.MalformedCallbacks = true; break;
            case "callbacks out of order": AdSide.Faults.OutOfOrder = true; break;
        }
        var result = Execute();
        Pump();
        WatchToTheEnd();
        // Covers the pause after the close, in which a late verification can still earn the
        // reward.
        Advance(1.2);

        // The out-of-order view ends with a plain false and not with an exception, since Completed
        // reads the task's value.
        Assert.Equal(granted, result.Completed());
        Assert.Equal(granted ? 1 : 0, grantThreads.Count);
        Assert.Equal(granted ? 1 : 0, persists);
        Assert.False(gate.Busy);
        // The log line is expected in the row that sends malformed callbacks and must be absent
        // from the other two.
        Assert.Equal(fault.StartsWith("duplicate", StringComparison.Ordinal), Engine.Logged("Ignored malformed callback"));
    }

    [Fact]
    public void A_loaded_ad_plays_through_engine_messages_to_its_reward_event()
    {
        // Talks to the ad package directly, so the events are seen without the gateway in between.
        var loader = Mirebeck.Mediation.MirebeckAdManager.CreateAdNative();
        var request = new Mirebeck.Mediation.MirebeckAdRequest.Builder().WithSpaceId(9).WithRewardName("游戏奖励").WithRewardAmount(1).Build();
        // The first callback answers false, so this view ends as false even though the grant
        // callback would return true.
        var initDone = gate.Execute("x", () => false, () => true, () => { });
        Mirebeck.Mediation.MirebeckSdk.Init(new Mirebeck.Mediation.MirebeckAdConfig.Builder().WithMediaId(5).WithMediaKey("k").Build(), null, null);
        Mirebeck.Mediation.MirebeckRewardVideoAd? ad = null;
        loader.LoadRewardVideoAd(request, a => ad = a, _ => { });
        Pump();
        var events = new List<string>();
        // Subscribed after the load and before Show, so no event of the view is missed and the
        // list keeps their order.
        ad!.Shown += () => events.Add("show");
        ad.RewardVerified += e => events.Add("reward " + e.RewardName);
        ad.Closed += () => events.Add("close");

        Assert.True(ad.IsValid);
        Assert.True(ad.Show());
        Pump();
        WatchToTheEnd();
        Engine.Frame();

        Assert.Equal(["show", "reward 游戏奖励", "close"], events);
        Assert.False(initDone.Completed());
    }
}
