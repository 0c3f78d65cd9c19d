using Cubicor.Platform.Tap;

namespace Cubicor.Platform;

/// <summary>
/// The desktop's native start-up side when it plays as the device: its "native login" signs this device in to the
/// local store stand-in (the account already signed in there, else the settings' account) and verifies that one.
/// Play is permitted unless the setting refuses it; there is no chat app.
/// </summary>
public sealed class LocalStoreStartupSide(LocalTapSettings store, bool playAllowed = true) : INativeStartupSide
{
    private readonly LocalTapSettings store = store ?? throw new ArgumentNullException(nameof(store));

    public bool PlayAllowed { get; set; } = playAllowed;

    public bool IsPlayAllowed() => PlayAllowed;

    public string? VerifiedAccount(string privacyVersion)
    {
        var device = new LocalTapDevice(store);
        if (device.CurrentOpenId() is { Length: > 0 } signedIn) return signedIn;
        device.SignIn(store.AccountId, store.AccountName);
        return store.AccountId;
    }

    public bool JoinGroup(string joinKey) =>
        throw new InvalidOperationException("桌面版无法唤起QQ。");
}
