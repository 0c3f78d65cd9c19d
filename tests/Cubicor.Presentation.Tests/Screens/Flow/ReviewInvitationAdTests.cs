/*
 * Arms the review invitation while a rewarded view is running and checks that it stays pending
 * until the view has ended. The order matters: the view must be in progress before FirstUpgrade
 * arms the invitation.
 */
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>The review invitation in a device game signed in to the store: it never opens over a rewarded view.</summary>
[Collection(OverlayCollection.Name)]
public sealed class ReviewInvitationAdTests : IDisposable
{
    private readonly RewardAdGame ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void An_invitation_armed_during_a_rewarded_view_waits_for_the_view_to_end()
    {
        ads.App.BeginFromHome();
        ads.Play(0.1);
        Assert.True(ads.App.RewardAccountCurrent);
        ads.Request("刷新包装", () => true, () => true, () => { });
        ads.Play(0.2);
        Assert.True(ads.App.RewardAdInProgress);

        ads.App.AccountRewards!.FirstUpgrade();
        // Asks for the popup outright, so the refusal is tested as well as the waiting; the
        // pending flag must survive it for the later opening.
        ads.App.TryShowReviewInvitation();
        ads.Play(0.5);
        Assert.NotEqual(MarketMigrationApp.ReviewInvitationOverlay, ads.App.ModalLayer?.Name);
        Assert.True(ads.App.AccountRewards.ReviewPending);

        ads.WatchToTheEnd();
        ads.Play(0.2);
        Assert.Equal(MarketMigrationApp.ReviewInvitationOverlay, ads.App.ModalLayer?.Name);
        Assert.False(ads.App.AccountRewards.ReviewPending);
    }
}
