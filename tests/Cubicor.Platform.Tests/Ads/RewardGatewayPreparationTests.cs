/*
 * Exercises the reward gateway's pre-load path on the base class's manual clock: how long one
 * pre-load holds back the next, what a reset does to that wait and to a preparation in flight, and
 * when permission refuses it. A preparation that starts does not finish inside the call, so a test
 * calls Prepare, pumps the worker and main context, and then reads AdSide.Preloads or the returned
 * task. The base class's canPlay feeds the runtime's permission check, so a test flips it to
 * refuse or allow play.
 */
using Mirebeck.Mediation;

namespace Cubicor.Platform.Tests.Ads;

public sealed class RewardGatewayPreparationTests : RewardAdTestBase
{
    private readonly MirebeckRewardGateway gateway = new(Settings());

    private void Prepare()
    {
        _ = gateway.Prepare("启动预加载");
        Pump();
    }

    [Fact]
    public void A_successful_pre_load_waits_ninety_seconds_and_a_reset_lifts_the_wait()
    {
        Prepare();
        Assert.Equal(1, AdSide.Preloads);
        Assert.Contains("AD_PRELOAD_REQUEST automatic reward-video cache", Diagnostics);

        // The refused call at 89.9 s must not restart the wait, or the call at 90 s would be
        // refused too.
        Advance(89.9);
        Prepare();
        Assert.Equal(1, AdSide.Preloads);
        Advance(0.1);
        Prepare();
        Assert.Equal(2, AdSide.Preloads);

        // The clock does not move here, so the third pre-load can only come from the reset.
        gateway.ClearPrepared();
        Prepare();
        Assert.Equal(3, AdSide.Preloads);
    }

    [Fact]
    public void A_failed_pre_load_fails_its_task_and_waits_fifteen_seconds()
    {
        AdSide.Faults.InitFailureCode = "net_down";
        var failed = gateway.Prepare("启动预加载");
        Pump();
        Assert.Equal("net_down", ((RewardAdFailure)failed.Exception!.InnerException!).Code);
        Assert.Contains("AD_PRELOAD_FAILURE code=net_down", Diagnostics);

        // Clearing the fault first means the zero count at 14.9 s comes from the wait and not from
        // another failed initialisation.
        AdSide.Faults.InitFailureCode = null;
        Advance(14.9);
        Prepare();
        Assert.Equal(0, AdSide.Preloads);
        Advance(0.1);
        Prepare();
        Assert.Equal(1, AdSide.Preloads);
    }

    [Fact]
    public void A_reset_while_the_preparation_waits_for_initialisation_stops_it()
    {
        var preparation = gateway.Prepare("启动预加载");
        Assert.False(preparation.IsCompleted);
        // The reset lands before the pump, while initialisation is still open. The task then ends
        // as a success without a pre-load, and no wait remains, so the next Prepare works with the
        // clock unmoved.
        gateway.ClearPrepared();
        Pump();

        Assert.True(preparation.IsCompletedSuccessfully);
        Assert.Equal(0, AdSide.Preloads);
        Prepare();
        Assert.Equal(1, AdSide.Preloads);
    }

    [Fact]
    public void No_preparation_without_permission_or_while_one_runs()
    {
        canPlay = false;
        Assert.False(gateway.CanPrepare);
        Assert.False(MirebeckRewardGateway.CanPrepareInCurrentRuntime);
        Prepare();

        canPlay = true;
        var first = gateway.Prepare("启动预加载");
        var second = gateway.Prepare("启动预加载");
        Assert.True(second.IsCompletedSuccessfully);
        Pump();
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(1, AdSide.Preloads);
    }

    [Fact]
    public void A_failing_native_consent_counts_as_no_permission()
    {
        // canPlay is still true, so the refusal comes from the reset native runtime alone.
        NativeRuntime.Reset();
        Assert.False(MirebeckRewardGateway.CanPrepareInCurrentRuntime);
        Assert.Equal("ACCOUNT_REQUIRED", ((RewardAdFailure)gateway.Initialize().Exception!.InnerException!).Code);
    }

    private sealed class RefusingStartup : INativeStartupSide
    {
        public bool IsPlayAllowed() => false;
        public string? VerifiedAccount(string privacyVersion) => "player";
        public bool JoinGroup(string joinKey) => false;
    }

    [Fact]
    public void By_default_the_native_start_up_gate_decides()
    {
        // This runtime sets no CanPlay, which leaves the decision to NativeStartupHandoff.
        RewardAdRuntime.Current = new RewardAdRuntime { Clock = Clock };
        Assert.True(MirebeckRewardGateway.CanPrepareInCurrentRuntime);
        using (NativeStartupHandoff.Override(new RefusingStartup()))
            Assert.False(MirebeckRewardGateway.CanPrepareInCurrentRuntime);
    }
}
