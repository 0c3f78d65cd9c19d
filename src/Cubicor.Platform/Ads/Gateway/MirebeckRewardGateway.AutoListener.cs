/*
 * Logs the ad package's callbacks and passes them to one view's playback, which decides whether a
 * callback still counts.
 */
using Mirebeck.Mediation;

namespace Cubicor.Platform;

public sealed partial class MirebeckRewardGateway
{
    /// <summary>Turns the package's callbacks (on the main thread) into the playback's steps.</summary>
    private sealed class AutoListener(RewardAdAutoPlayback playback) : IMirebeckRewardVideoAutoAdListener
    {
        public void OnError(MirebeckError error)
        {
            // A missing error or code becomes AUTO_FAILED, so the playback still ends with a code
            // to report.
            string code = error?.Code ?? "AUTO_FAILED";
            Diagnostics("AD_AUTO_FAILURE", "code=" + code);
            playback.Fail(code);
        }

        public void OnAdShow()
        {
            Diagnostics("AD_AUTO_SHOWN", "");
            playback.Shown();
        }

        public void OnAdClose()
        {
            Diagnostics("AD_AUTO_CLOSED", "");
            playback.Close();
        }

        public void OnRewardVerify(MirebeckRewardVerificationEventArgs result)
        {
            // A null result is dropped; it neither grants nor ends the view.
            if (result is null) return;
            Diagnostics("AD_AUTO_VERIFICATION", "verified=" + result.IsVerified);
            playback.Verify(result.IsVerified);
        }

        public void OnAdClick()
        {
        }
    }
}
