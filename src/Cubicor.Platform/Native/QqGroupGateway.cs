using Cubicor.Engine;

namespace Cubicor.Platform;

/// <summary>Opens the player group in the chat app through the native side.</summary>
public static class QqGroupGateway
{
    public const string FallbackWarning = "[Community] 无法唤起QQ，使用群号复制入口。";

    /// <summary>True when the native side opened the group; false (the caller offers the number to copy) otherwise.</summary>
    public static bool TryOpen(QqGroupSettings? settings)
    {
        if (settings is null || !settings.enabled) return false;
        try
        {
            return NativeStartupHandoff.Side.JoinGroup(settings.joinKey);
        }
        catch (Exception)
        {
            Log.Warning(FallbackWarning);
            return false;
        }
    }
}
