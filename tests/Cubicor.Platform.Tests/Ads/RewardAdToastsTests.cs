/*
 * Pins the text a player sees when a reward ad fails. RewardAdToasts picks it from the failure's
 * code, or from the mere fact that the exception carries none.
 */
namespace Cubicor.Platform.Tests.Ads;

public sealed class RewardAdToastsTests
{
    /// <summary>
    /// Only cancelling and a lost account have wording of their own; every other code here is put
    /// unchanged into the general text, including the lower-case one.
    /// </summary>
    [Theory]
    [InlineData("CANCELLED", "已取消观看，本次不扣领取次数。")]
    [InlineData("ACCOUNT_REQUIRED", "登录或游玩状态已失效，请重新登录后重试。")]
    [InlineData("ANDROID_ONLY", "广告暂不可用，请稍后重试（ANDROID_ONLY）")]
    [InlineData("NOT_INITIALIZED", "广告暂不可用，请稍后重试（NOT_INITIALIZED）")]
    [InlineData("AD_BUSY", "广告暂不可用，请稍后重试（AD_BUSY）")]
    [InlineData("INIT_TIMEOUT", "广告暂不可用，请稍后重试（INIT_TIMEOUT）")]
    [InlineData("INIT_FAILED", "广告暂不可用，请稍后重试（INIT_FAILED）")]
    [InlineData("CLOSE_TIMEOUT", "广告暂不可用，请稍后重试（CLOSE_TIMEOUT）")]
    [InlineData("AUTO_FAILED", "广告暂不可用，请稍后重试（AUTO_FAILED）")]
    [InlineData("android_exception", "广告暂不可用，请稍后重试（android_exception）")]
    public void Every_failure_code_has_its_toast(string code, string toast) =>
        Assert.Equal(toast, RewardAdToasts.ForFailure(new RewardAdFailure(code)));

    /// <summary>
    /// An exception that is not a RewardAdFailure has no code to show, so its type name must not
    /// leak into the text.
    /// </summary>
    [Fact]
    public void Other_errors_get_the_text_without_a_code() =>
        Assert.Equal("广告暂不可用，请稍后重试。", RewardAdToasts.ForFailure(new ObjectDisposedException("MirebeckRewardGateway")));
}
