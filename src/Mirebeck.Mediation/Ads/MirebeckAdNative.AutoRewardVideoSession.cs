/*
 * Runs a reward video from load to close in one call. Once loaded, the ad gets a session that is
 * stored in a static table, set as its interaction listener and then shown. The session forwards
 * events to the caller's listener until the ad closes or the show fails, then removes itself from
 * the table and destroys the ad.
 */
namespace Mirebeck.Mediation;

public sealed partial class MirebeckAdNative
{
    /// <summary>
    /// Guards the table only; the listener and the ad are called outside it.
    /// </summary>
    private static readonly Lock RewardAutoSessionLock = new();
    /// <summary>
    /// Keeps each running session, and through it the ad, reachable until disposal, which matters
    /// because the event router holds ads only weakly.
    /// </summary>
    private static readonly Dictionary<string, AutoRewardVideoSession> RewardAutoSessions = new(StringComparer.Ordinal);

    /// <summary>Loads a reward video and shows it under a session that reports to an auto listener.</summary>
    private void ShowRewardVideoLoadAndShowInternal(MirebeckAdRequest? request, IMirebeckRewardVideoAutoAdListener listener)
    {
        LoadRewardVideoAd(
            request,
            ad =>
            {
                if (ad is null)
                {
                    listener.OnError(new MirebeckError("invalid_ad", "Load callback returned null ad"));
                    return;
                }
                var session = new AutoRewardVideoSession(Guid.NewGuid().ToString("N"), ad, listener);
                lock (RewardAutoSessionLock) RewardAutoSessions[session.SessionId] = session;
                // Storing the session and setting the listener both precede Show, so an event
                // raised during Show already has its receiver.
                ad.SetInteractionListener(session);
                if (!ad.Show()) session.FailAndDispose(new MirebeckError("show_failed", "ShowRewardVideoAd returned false"));
            },
            error => listener.OnError(error ?? new MirebeckError("load_failed", "LoadRewardVideoAd failed")));
    }

    private sealed class AutoRewardVideoSession : IMirebeckRewardAdInteractionListener
    {
        private readonly MirebeckRewardVideoAd ad;
        private readonly IMirebeckRewardVideoAutoAdListener? listener;
        /// <summary>
        /// Set once and never cleared; from then on every callback is dropped.
        /// </summary>
        private bool disposed;

        public AutoRewardVideoSession(string sessionId, MirebeckRewardVideoAd ad, IMirebeckRewardVideoAutoAdListener? listener)
        {
            ArgumentNullException.ThrowIfNull(ad);
            SessionId = sessionId;
            this.ad = ad;
            this.listener = listener;
        }

        public string SessionId { get; }

        public void OnAdShow()
        {
            if (!disposed) listener?.OnAdShow();
        }

        public void OnAdClick()
        {
            if (!disposed) listener?.OnAdClick();
        }

        public void OnRewardVerify(MirebeckRewardVerificationEventArgs result)
        {
            if (!disposed) listener?.OnRewardVerify(result);
        }

        /// <summary>
        /// The listener hears of the close before the ad is destroyed, and a second close is
        /// ignored.
        /// </summary>
        public void OnAdClose()
        {
            if (disposed) return;
            listener?.OnAdClose();
            Dispose();
        }

        /// <summary>
        /// Does nothing on a session that has already ended, so a listener that was told of the
        /// close gets no error after it.
        /// </summary>
        public void FailAndDispose(MirebeckError? error)
        {
            if (disposed) return;
            listener?.OnError(error ?? new MirebeckError("unknown_error", "Unknown error"));
            Dispose();
        }

        private void Dispose()
        {
            if (disposed) return;
            // Set before Destroy, so callbacks that Destroy itself triggers are ignored and cannot
            // start a second disposal.
            disposed = true;
            lock (RewardAutoSessionLock) RewardAutoSessions.Remove(SessionId);
            try
            {
                ad.Destroy();
            }
            catch (Exception exception)
            {
                // A failed Destroy is only logged, as the session has already left the table and
                // the listener has had its final call.
                MirebeckEngine.Warning("[Mirebeck] Auto reward ad Destroy failed: " + exception.Message);
            }
        }
    }
}
