namespace Cubicor.Platform;

/// <summary>
/// The native side on the desktop: play is permitted unless the setting refuses it; there is no native login and
/// no chat app, so those calls fail the way a missing native package does.
/// </summary>
public sealed class DesktopStartupSide(bool playAllowed = true) : INativeStartupSide
{
    public bool PlayAllowed { get; set; } = playAllowed;

    public bool IsPlayAllowed() => PlayAllowed;

    public string? VerifiedAccount(string privacyVersion) =>
        throw new InvalidOperationException("桌面版没有原生启动登录。");

    public bool JoinGroup(string joinKey) =>
        throw new InvalidOperationException("桌面版无法唤起QQ。");
}
