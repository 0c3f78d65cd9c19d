/*
 * Drives rewarded requests through RewardAdGame and checks what the player and the save are left
 * with. Each test makes a request, plays frames by hand until the view ends, is closed or fails,
 * then reads the toast and the two counters that the callbacks raise. AssertRestored closes the
 * tests with the state that outcomes have in common: no ad in progress, input on, music playing
 * and actions allowed.
 */
using Cubicor.Core;
using Cubicor.Platform;
using Cubicor.Presentation.Tests.Screens.Ads;

namespace Cubicor.Presentation.Tests.App.RewardAds;

/// <summary>The shell's rewarded request in a device game: one grant, saved; every other outcome a toast, with input and audio restored.</summary>
[Collection(OverlayCollection.Name)]
public sealed class RewardAdRequestTests : IDisposable
{
    private readonly RewardAdGame ads = new();
    /// <summary>
    /// Count runs of the grant and finished callbacks. xUnit creates the class anew for each test,
    /// so both start at zero.
    /// </summary>
    private int grants, finishes;

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Without an argument the player always qualifies and the grant always succeeds, which leaves
    /// the outcome to the view alone.
    /// </summary>
    private void Request(Func<bool>? eligible = null) =>
        ads.Request("刷新包装", eligible ?? (() => true), () => { grants++; return true; }, () => finishes++);

    private void AssertRestored()
    {
        Assert.False(ads.App.RewardAdInProgress);
        Assert.True(ads.InputEnabled);
        Assert.False(ads.MusicPaused);
        Assert.True(ads.App.ComplianceAllowsAction());
    }

    [Fact]
    public void A_watched_view_grants_once_saves_at_once_and_counts_for_the_ad_pass()
    {
        long before = ads.Sequence;
        var run = ads.App.Session!;
        // The grant reports what the navigation returns, so it acts on the run itself as well as
        // counting.
        ads.Request("刷新包装", () => true, () => { grants++; return run.TryNavigateMain(Cubicor.Core.Screens.Profile); }, () => finishes++);
        ads.Play(0.2);
        Assert.True(ads.Overlay!.IsPlaying);
        Assert.Equal(RewardAdToasts.Loading, ads.Toast);
        Assert.False(ads.InputEnabled);
        Assert.True(ads.MusicPaused);
        Assert.False(ads.App.ComplianceAllowsAction());

        // A second request while the view plays is refused.
        Request();
        Assert.Equal(RewardAdToasts.Busy, ads.Toast);

        ads.WatchToTheEnd();
        // The refused request carried callbacks raising the same counters, so one each also proves
        // that neither of its callbacks ran.
        Assert.Equal((1, 1), (grants, finishes));
        Assert.Null(ads.Toast);
        Assert.True(ads.Sequence > before);
        Assert.Equal(1, ads.App.AccountRewards!.VerifiedViews);
        AssertRestored();
    }

    [Fact]
    public void Closing_early_cancels_without_a_grant()
    {
        Request();
        // Two seconds falls short of the 6.2 that WatchToTheEnd plays, so the close comes before
        // the reward is earned.
        ads.Play(2);
        ads.Close();
        ads.Play(0.3);
        Assert.Equal(RewardAdToasts.Cancelled, ads.Toast);
        Assert.Equal((0, 0), (grants, finishes));
        Assert.Equal(0, ads.App.AccountRewards!.VerifiedViews);
        AssertRestored();

        // The toast hides after 5 s of real time.
        ads.Play(5.1);
        Assert.Null(ads.Toast);
    }

    /// <summary>
    /// One failure for each stage of a view; the code that is set appears in brackets at the end of
    /// the toast.
    /// </summary>
    public static TheoryData<string, Action<DesktopAdFaults>, string> Failures => new()
    {
        { "show error", f => f.ShowFailureCode = "android_error", "广告暂不可用，请稍后重试（android_error）" },
        { "load error", f => f.LoadFailureCode = "invalid_request", "广告暂不可用，请稍后重试（invalid_request）" },
        { "init error", f => f.InitFailureCode = "android_init_failed", "广告暂不可用，请稍后重试（android_init_failed）" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_view_shows_the_toast_of_its_code(string what, Action<DesktopAdFaults> fault, string toast)
    {
        // Set before the request, since the request is what sets off the stage that has to fail.
        fault(ads.Side.Faults);
        Request();
        ads.Play(1);
        Assert.True(toast == ads.Toast, what + ": " + ads.Toast);
        Assert.Equal(0, grants);
        AssertRestored();
    }

    [Fact]
    public void A_request_the_player_no_longer_qualifies_for_is_refused_before_any_view()
    {
        Request(() => false);
        Assert.Equal(RewardAdToasts.NotEligible, ads.Toast);
        // No overlay means that eligibility was asked before the video was opened.
        Assert.Null(ads.Overlay);
        AssertRestored();
    }

    [Fact]
    public void A_run_replaced_during_the_view_gets_no_grant_and_no_follow_up()
    {
        var run = ads.App.Session!;
        bool stillThisRun() => ReferenceEquals(ads.App.Session, run);
        ads.Request("刷新包装", stillThisRun, () => { grants++; return true; }, () => finishes++);
        ads.Play(0.5);
        // The restored run has the same content but is another object, so stillThisRun, true at
        // the request, is false by the time the video ends.
        ads.App.AdoptRun(MarketSession.RestoreSnapshot(run.Config, run.CaptureSnapshot("", false), false, false));
        ads.WatchToTheEnd();
        Assert.Equal((0, 0), (grants, finishes));
        Assert.Equal(RewardAdToasts.NotGranted, ads.Toast);
        AssertRestored();
    }
}
