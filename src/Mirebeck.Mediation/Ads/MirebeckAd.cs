/*
 * Holds one ad behind a platform handle: it keeps the load state, starts the show and turns native
 * events into notifications. The constructor registers the ad under the handle's DebugId; the
 * router then calls HandleNativeEvent, which picks the shown, clicked or closed hook. Subclasses
 * supply ShowInternal and may replace the hooks, the listener and DestroyInternal. MarkLoaded
 * belongs before Show, and Destroy ends the registration.
 */
using System.Globalization;

namespace Mirebeck.Mediation;

/// <summary>A loaded ad behind a platform handle; its native events arrive through <see cref="MirebeckAdEventRouter"/>.</summary>
public abstract class MirebeckAd
{
    protected readonly IMirebeckPlatformBridge bridge;
    protected readonly long spaceId;

    protected MirebeckAd(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle platformHandle, long spaceId)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(platformHandle);
        this.bridge = bridge;
        PlatformHandle = platformHandle;
        this.spaceId = spaceId;
        // Runs last, so the base fields are set before the router can find this ad; a handle
        // without a DebugId is not registered here.
        if (!string.IsNullOrEmpty(platformHandle.DebugId)) MirebeckAdEventRouter.Register(platformHandle.DebugId, this);
    }

    public event Action? Shown;
    public event Action? Clicked;
    public event Action? Closed;

    public MirebeckPlatformAdHandle PlatformHandle { get; }

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Only positive ids are printed: 42 gives "42", while 0 and -1 give an empty string.
    /// </summary>
    public string SlotId => spaceId > 0 ? spaceId.ToString(CultureInfo.InvariantCulture) : "";

    public bool IsValid => bridge.IsAdValid(PlatformHandle);

    public IMirebeckPlatformBridge Bridge => bridge;

    /// <summary>The listener of the subclass, told after each event.</summary>
    protected virtual IMirebeckAdInteractionListener? InteractionListener => null;

    public void MarkLoaded() => IsLoaded = true;

    public virtual bool Show()
    {
        // Only a warning: the show is still attempted, and the bridge side decides the result.
        if (!IsLoaded) MirebeckEngine.Warning("[Mirebeck] Attempted to show ad before load success. Slot=" + SlotId);
        return ShowAndUnload(null);
    }

    public void Destroy()
    {
        // Unregistering comes first, so the router no longer finds the ad by this id while the
        // platform side is torn down.
        if (!string.IsNullOrEmpty(PlatformHandle.DebugId)) MirebeckAdEventRouter.Unregister(PlatformHandle.DebugId);
        DestroyInternal();
        IsLoaded = false;
    }

    protected bool ShowAndUnload(MirebeckAdShowOptions? options)
    {
        bool shown = ShowInternal(options);
        // A successful show uses up the load; a refused one leaves IsLoaded as it was.
        if (shown) IsLoaded = false;
        return shown;
    }

    protected abstract bool ShowInternal(MirebeckAdShowOptions? options);

    protected virtual void DestroyInternal() => bridge.DestroyAd(PlatformHandle);

    public virtual void HandleNativeEvent(MirebeckNativeEvent nativeEvent)
    {
        switch (nativeEvent.EventName)
        {
            case MirebeckNativeEventNames.Show: OnShown(); break;
            case MirebeckNativeEventNames.Click: OnClicked(); break;
            case MirebeckNativeEventNames.Close: OnClosed(); break;
        }
    }

    protected virtual void OnShown()
    {
        Shown?.Invoke();
        InteractionListener?.OnAdShow();
    }

    protected virtual void OnClicked()
    {
        Clicked?.Invoke();
        InteractionListener?.OnAdClick();
    }

    protected virtual void OnClosed()
    {
        Closed?.Invoke();
        InteractionListener?.OnAdClose();
    }
}
