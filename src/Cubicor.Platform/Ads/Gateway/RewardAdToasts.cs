namespace Cubicor.Platform;

/// <summary>What the player reads when a rewarded view is refused, fails or grants nothing.</summary>
public static class RewardAdToasts
{
    public const string Busy = "广告正在处理中，请稍候。";
    public const string PlayNotAllowed = "当前无法观看广告，请先完成登录与游玩验证。";
    public const string NotEligible = "当前不符合领取条件，请检查次数或资源状态。";
    public const string PassGrantFailed = "奖励未能完成，请稍后重试。";
    public const string EditorPreview = "编辑器不播放真实广告，请在安卓设备上测试。";
    public const string EditorPreviewLog = "真实激励广告仅在Android测试设备可用；未发奖励。";
    public const string DeviceOnly = "激励广告仅支持安卓设备。";
    public const string LoginExpired = "登录状态已失效，请重新登录后观看广告。";
    public const string Loading = "正在加载激励广告…";
    public const string NotGranted = "未获得有效奖励，本次不扣领取次数。";
    public const string Cancelled = "已取消观看，本次不扣领取次数。";
    public const string AccountRequired = "登录或游玩状态已失效，请重新登录后重试。";
    public const string Unavailable = "广告暂不可用，请稍后重试。";
    public const string RecordSaveFailed = "广告奖励已发放，累计记录保存失败，请检查存储空间。";

    /// <summary>The toast for a failed view: the failure's code decides, other errors get the text without a code.</summary>
    public static string ForFailure(Exception failure) => failure switch
    {
        RewardAdFailure { Code: "CANCELLED" } => Cancelled,
        RewardAdFailure { Code: "ACCOUNT_REQUIRED" } => AccountRequired,
        RewardAdFailure other => "广告暂不可用，请稍后重试（" + other.Code + "）",
        _ => Unavailable,
    };
}
