namespace Cubicor.Platform;

/// <summary>
/// The app's native start-up side: whether play is permitted now, which store account it verified, and the
/// player-group bridge. A phone build answers from its native package; the desktop answers with <see cref="DesktopStartupSide"/>.
/// </summary>
public interface INativeStartupSide
{
    bool IsPlayAllowed();

    /// <summary>The verified store account, or null/empty when the native login has not finished.</summary>
    string? VerifiedAccount(string privacyVersion);

    /// <summary>Opens the group's join page in the chat app; false when it could not.</summary>
    bool JoinGroup(string joinKey);
}
