/*
 * Turns what a video presenter reports into the callbacks a native ad side would make. A
 * VideoSession keeps one view's state under its gate, settles there whether a report still counts,
 * and then posts the callback to the side's worker. The channel picks the form: a direct call on a
 * native listener, or a JSON engine message tagged with the ad's handle. Bind must come before
 * Completed, and Shown before Completed; Closed or Fail ends the session. The switches in Faults
 * bend delivery on the way.
 */
using System.Globalization;
using System.Text.Json;
using Mirebeck.Mediation;

namespace Cubicor.Platform;

public sealed partial class DesktopAdSide
{
    /// <summary>Where a view's callbacks go: an auto-show listener, or engine messages for a loaded ad.</summary>
    private interface IVideoChannel
    {
        void Show();
        void Verify(RewardedVideoRequest request);
        void Close();
        void Error(string code, string message);
        /// <summary>
        /// Sends a callback of the wrong shape, to exercise the receiver's handling of bad input.
        /// </summary>
        void Malformed();
    }

    /// <summary>One presented video: turns what the player did into the native side's callbacks on the worker.</summary>
    private sealed class VideoSession(DesktopAdSide side, IVideoChannel channel) : IRewardedVideoViewer
    {
        private readonly Lock gate = new();
        /// <summary>
        /// Deliveries kept back while the OutOfOrder fault is on; guarded by gate and emptied by
        /// End.
        /// </summary>
        private readonly List<Action> held = [];
        private RewardedVideoRequest? request;
        private bool shown;
        private bool completed;
        private bool ended;

        private DesktopAdFaults Faults => side.Faults;

        public void Bind(RewardedVideoRequest video)
        {
            // The first request wins; a later Bind changes nothing.
            lock (gate) request ??= video;
        }

        public void Shown()
        {
            lock (gate)
            {
                if (ended || shown) return;
                shown = true;
            }
            Send(channel.Show);
        }

        public void Completed()
        {
            RewardedVideoRequest? video;
            lock (gate)
            {
                // A reward needs a video that was shown and has not ended, and it counts once.
                if (ended || !shown || completed) return;
                completed = true;
                video = request;
            }
            // The request is non-null only if Bind ran first. With VerifyAfterClose on, Closed
            // sends the verification instead.
            if (!Faults.VerifyAfterClose) Send(() => channel.Verify(video!));
        }

        public void Closed()
        {
            bool finished;
            RewardedVideoRequest? video;
            lock (gate)
            {
                if (ended) return;
                // Set before anything is sent, so a second Closed or a late Failed returns early.
                ended = true;
                finished = completed;
                video = request;
            }
            // CloseNeverArrives drops the cancel error as well as the close; a delayed
            // verification and End still run.
            if (!Faults.CloseNeverArrives)
            {
                if (finished) Send(channel.Close);
                else Send(() => channel.Error("CANCELLED", "玩家提前关闭了广告"));
            }
            if (finished && Faults.VerifyAfterClose) Send(() => channel.Verify(video!));
            End();
        }

        public void Failed(string message) => Fail("show_failed", message);

        public void Fail(string code, string message)
        {
            lock (gate)
            {
                if (ended) return;
                ended = true;
            }
            Send(() => channel.Error(code, message));
            End();
        }

        private void Send(Action callback)
        {
            // Read when the step is reported, not when the worker runs it, so a later switch
            // leaves this delivery unchanged.
            bool malformed = Faults.MalformedCallbacks, twice = Faults.DuplicateCallbacks;
            Action delivery = () =>
            {
                // With both faults on, one step delivers malformed, real, real, in that order.
                if (malformed) channel.Malformed();
                callback();
                if (twice) callback();
            };
            lock (gate)
            {
                if (Faults.OutOfOrder)
                {
                    held.Add(delivery);
                    return;
                }
            }
            side.worker.Post(delivery);
        }

        private void End()
        {
            Action[] late;
            lock (gate)
            {
                late = [.. held];
                held.Clear();
            }
            // Posts backwards: held show, verify, close go out as close, verify, show.
            for (int i = late.Length - 1; i >= 0; i--) side.worker.Post(late[i]);
        }
    }

    private sealed class AutoListenerChannel(NativeProxy listener) : IVideoChannel
    {
        public void Show() => listener.Invoke("onAdShow");

        public void Verify(RewardedVideoRequest request) =>
            listener.Invoke("onRewardVerify", true, request.RewardAmount, request.RewardName, 0, "");

        public void Close() => listener.Invoke("onAdClose");

        public void Error(string code, string message) => listener.Invoke("onError", code, message);

        /// <summary>
        /// One string argument where a real verification passes five values.
        /// </summary>
        public void Malformed() => listener.Invoke("onRewardVerify", "true");
    }

    /// <summary>A loaded ad's events, sent as engine messages to the package's receiver object.</summary>
    private sealed class EventMessageChannel(string handle, MirebeckAdType type) : IVideoChannel
    {
        public void Show() => Send(MirebeckNativeEventNames.Show, null);

        public void Verify(RewardedVideoRequest request) => Send(MirebeckNativeEventNames.Reward, request);

        public void Close() => Send(MirebeckNativeEventNames.Close, null);

        /// <summary>
        /// Event messages carry no error here, so a cancelled or failed view reaches the receiver
        /// as a plain close.
        /// </summary>
        public void Error(string code, string message) => Close();

        /// <summary>
        /// The JSON stops after the first key, so it cannot be parsed.
        /// </summary>
        public void Malformed() =>
            MirebeckEngine.Current?.SendMessage(MirebeckAdEventRouter.CallbackObjectName, "OnNativeEvent", "{\"handle\":");

        /// <summary>
        /// Only a reward adds the "data" object. Lower-casing is culture-invariant, so adType reads
        /// the same under any system language.
        /// </summary>
        private void Send(string eventName, RewardedVideoRequest? reward)
        {
            var payload = new Dictionary<string, object?>
            {
                ["handle"] = handle,
                ["eventName"] = eventName,
                ["adType"] = type.ToString().ToLower(CultureInfo.InvariantCulture),
            };
            if (reward is not null)
            {
                payload["data"] = new Dictionary<string, object?>
                {
                    ["rewardVerify"] = true,
                    ["rewardAmount"] = reward.RewardAmount,
                    ["rewardName"] = reward.RewardName,
                    ["code"] = 0,
                    ["message"] = "",
                };
            }
            MirebeckEngine.Current?.SendMessage(MirebeckAdEventRouter.CallbackObjectName, "OnNativeEvent", JsonSerializer.Serialize(payload));
        }
    }
}
