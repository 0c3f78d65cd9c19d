/*
 * Checks how the reward gateway turns listener callbacks into one grant and one finished task,
 * with the order and timing of those callbacks under the test's control. StartView initialises the
 * gateway and starts a view, which hands the gateway's listener to the scripted bridge. The test
 * then calls show, verify, close or error on that listener and moves the manual clock to run out
 * the pause after a close. The shared grants counter shows how often the reward callback ran, and
 * Code reads the failure code from a task.
 */
using Mirebeck.Mediation;

namespace Cubicor.Platform.Tests.Ads;

/// <summary>The gateway over a scripted package bridge: the test delivers each callback when it wants.</summary>
public sealed class RewardGatewayTimingTests : RewardAdTestBase
{
    private readonly ScriptedBridge script;
    private readonly MirebeckRewardGateway gateway = new(Settings());
    /// <summary>
    /// Raised by the reward callback passed to Play, so it counts grants and not verifications.
    /// </summary>
    private int grants;

    /// <summary>
    /// Runs after the base constructor, so the scripted bridge replaces the one installed there.
    /// The context is captured again after the reset, in the same order as in the base class.
    /// </summary>
    public RewardGatewayTimingTests()
    {
        var (bridge, scripted) = ScriptedBridge.Create();
        script = scripted;
        MirebeckSdk.ResetForTesting(bridge);
        MirebeckSdk.CaptureMainSynchronizationContext();
    }

    /// <summary>
    /// Filled only once Play has reached the bridge, so StartView must come before any use.
    /// </summary>
    private IMirebeckRewardVideoAutoAdListener Listener => script.Listener!;

    private Task StartView()
    {
        // The script answers inside the Initialize call, so the task is complete at once and needs
        // no pump.
        Assert.True(gateway.Initialize().IsCompletedSuccessfully);
        return gateway.Play("精力补给", () => grants++);
    }

    private static MirebeckRewardVerificationEventArgs Verified(bool valid = true) => new(valid, 1, "游戏奖励", 0, "");

    private static string? Code(Task task) => (task.Exception?.InnerException as RewardAdFailure)?.Code;

    /// <summary>
    /// The pause after a close lasts 1.2 s: a verification at 0.5 or 1.19 s still counts, while at
    /// 1.5 s the view has already ended. The further two seconds let the pause run out in the first
    /// two cases.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.19, 1)]
    [InlineData(1.5, 0)]
    public void A_verification_after_the_close_counts_only_within_the_pause(double after, int expected)
    {
        var view = StartView();
        Listener.OnAdShow();
        Listener.OnAdClose();
        Advance(after);
        Listener.OnRewardVerify(Verified());
        Advance(2);

        Assert.True(view.IsCompletedSuccessfully);
        Assert.Equal(expected, grants);
    }

    [Fact]
    public void A_verification_before_the_show_grants_nothing_and_a_later_one_does()
    {
        var view = StartView();
        // An early verification is dropped, not kept for the show. The invalid one after the show
        // does not use up the grant either, and of the two valid ones only the first pays.
        Listener.OnRewardVerify(Verified());
        Assert.Equal(0, grants);
        Listener.OnAdShow();
        Listener.OnRewardVerify(Verified(false));
        Assert.Equal(0, grants);
        Listener.OnRewardVerify(Verified());
        Listener.OnRewardVerify(Verified());
        Listener.OnAdClose();
        Advance(1.2);

        Assert.Equal(1, grants);
        Assert.Contains("AD_AUTO_VERIFICATION verified=False", Diagnostics);
        Assert.True(view.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_error_after_the_verification_fails_the_view_but_the_reward_stands()
    {
        var view = StartView();
        Listener.OnAdShow();
        Listener.OnRewardVerify(Verified());
        Listener.OnError(new MirebeckError("render_crash", ""));
        Listener.OnRewardVerify(Verified());

        Assert.Equal("render_crash", Code(view));
        Assert.Equal(1, grants);
    }

    [Fact]
    public void An_error_without_an_error_object_is_auto_failed()
    {
        var view = StartView();
        Listener.OnError(null!);
        Assert.Equal("AUTO_FAILED", Code(view));
        Assert.Contains("AD_AUTO_FAILURE code=AUTO_FAILED", Diagnostics);
    }

    [Fact]
    public void A_second_view_is_busy_and_leaves_the_running_one_alone()
    {
        var view = StartView();
        // This callback would add 10, so a final count of 1 shows that the running view kept its
        // own callback.
        var second = gateway.Play("精力补给", () => grants += 10);
        Assert.Equal("AD_BUSY", Code(second));
        Assert.False(gateway.CanPrepare);

        Listener.OnAdShow();
        Listener.OnRewardVerify(Verified());
        Listener.OnAdClose();
        Advance(1.2);
        Assert.Equal(1, grants);
        Assert.True(view.IsCompletedSuccessfully);
    }

    [Fact]
    public void Refusals_carry_their_codes()
    {
        Assert.Equal("NOT_INITIALIZED", Code(gateway.Play("x", () => { })));
        // Initialize comes first so that the null callback is what gets refused, not the missing
        // initialisation. GetResult rethrows the inner exception, so the check holds whether Play
        // throws or returns a failed task.
        Assert.Throws<ArgumentNullException>(() => { gateway.Initialize(); gateway.Play("x", null!).GetAwaiter().GetResult(); });

        script.InitAnswer = () => MirebeckInitResult.Failed("quota");
        // The package was already initialised above, so it is reset around the same bridge to make
        // it ask for the new answer.
        MirebeckSdk.ResetForTesting(MirebeckSdk.GetBridge());
        MirebeckSdk.CaptureMainSynchronizationContext();
        Assert.Equal("INIT_FAILED", Code(new MirebeckRewardGateway(Settings()).Initialize()));

        gateway.Dispose();
        Assert.Equal("ACCOUNT_REQUIRED", Code(gateway.Play("x", () => { })));
        Assert.IsType<ObjectDisposedException>(gateway.Initialize().Exception!.InnerException);
    }

    [Fact]
    public void A_disposal_during_the_view_ends_it_without_a_grant()
    {
        var view = StartView();
        Listener.OnAdShow();
        // Disposal completes the view as a success, not a failure, and must leave no delay pending
        // on the clock.
        gateway.Dispose();
        Listener.OnRewardVerify(Verified());
        Pump();

        Assert.True(view.IsCompletedSuccessfully);
        Assert.Equal(0, grants);
        Assert.Equal(0, Clock.PendingDelays);
    }
}
