namespace Cubicor.Platform.Tap;

/// <summary>A store achievement failure with its code.</summary>
public sealed class TapAchievementException(int code) : Exception("Tap成就错误码 " + code)
{
    /// <summary>The one code after which a flush goes on with the next id: the store does not know the id.</summary>
    public const int UnknownId = 80020;

    public int Code { get; } = code;

    public static string Hint(int code) => code switch
    {
        80000 => "SDK未初始化",
        80001 => "区域不支持",
        80002 => "未登录",
        80010 => "登录已失效",
        80020 => "检查后台成就ID与参数",
        80030 => "网络异常",
        _ => "检查后台测试权限、配置及网络",
    };
}
