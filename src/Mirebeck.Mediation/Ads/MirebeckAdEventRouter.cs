/*
 * Maps handle ids to ads and delivers native JSON messages to them. Registering an ad also makes
 * sure a hidden receiver object exists in the engine; that object passes each message to
 * HandleNativeEvent, which checks and parses the payload, looks up the handle and calls the ad on
 * the main thread. Ads are held weakly, so a registration alone does not keep one alive. Bad
 * payloads are logged and dropped, and unknown handles are ignored silently.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirebeck.Mediation;

/// <summary>Routes the native side's event messages to the loaded ad of their handle. Main thread only.</summary>
public static class MirebeckAdEventRouter
{
    public const string CallbackObjectName = "MirebeckMediationEventReceiver";

    /// <summary>
    /// 16,384 characters; a payload of exactly that length is still parsed.
    /// </summary>
    private const int MaxPayloadChars = 16 * 1024;

    /// <summary>
    /// Ordinal keys make handle ids case-sensitive, and registering an id again replaces its
    /// earlier ad.
    /// </summary>
    private static readonly Dictionary<string, WeakReference<MirebeckAd>> Ads = new(StringComparer.Ordinal);
    /// <summary>
    /// A repeated property or nesting deeper than eight levels raises JsonException, which
    /// HandleNativeEvent turns into a warning.
    /// </summary>
    private static readonly JsonSerializerOptions PayloadOptions = new()
    {
        AllowDuplicateProperties = false,
        MaxDepth = 8,
    };

    private static bool receiverInitialized;

    public static void Register(string? handleId, MirebeckAd? ad)
    {
        if (ad is null || string.IsNullOrEmpty(handleId)) return;
        EnsureReceiver();
        Ads[handleId] = new WeakReference<MirebeckAd>(ad);
    }

    public static void Unregister(string? handleId)
    {
        if (!string.IsNullOrEmpty(handleId)) Ads.Remove(handleId);
    }

    public static void EnsureReceiver()
    {
        if (receiverInitialized) return;
        if (!MirebeckSdk.IsMainThread)
        {
            // Off the main thread the call queues itself and returns at once, so Register goes on
            // to add its entry without waiting for the receiver.
            MirebeckSdk.DispatchToMainThread(EnsureReceiver);
            return;
        }
        var engine = MirebeckEngine.Current;
        // The name check prevents a second receiver when one is already there, for example after
        // the flag was reset.
        if (engine is not null && engine.IsPlaying && !engine.HasObject(CallbackObjectName))
            engine.CreateHiddenObject(CallbackObjectName, new MirebeckAdEventReceiver());
        receiverInitialized = true;
    }

    public static void HandleNativeEvent(string? payload)
    {
        if (string.IsNullOrEmpty(payload)) return;
        NativeEventPayload? parsed;
        try
        {
            // Thrown inside the try so that an oversized payload takes the same warn-and-drop path
            // as malformed JSON, before any parsing is done.
            if (payload.Length > MaxPayloadChars) throw new JsonException("payload longer than " + MaxPayloadChars + " characters");
            parsed = JsonSerializer.Deserialize<NativeEventPayload>(payload, PayloadOptions);
        }
        catch (JsonException exception)
        {
            MirebeckEngine.Warning("[Mirebeck] Failed to parse native ad event: " + exception.Message + "\n" + Shorten(payload));
            return;
        }
        // The JSON text null parses without an exception but yields no object.
        if (parsed is null) return;
        if (string.IsNullOrEmpty(parsed.Handle) || string.IsNullOrEmpty(parsed.EventName)) return;
        if (!Ads.TryGetValue(parsed.Handle, out var reference)) return;
        if (!reference.TryGetTarget(out var ad))
        {
            // The ad was garbage collected without being unregistered, so its dead entry is
            // removed when an event next names it.
            Ads.Remove(parsed.Handle);
            return;
        }
        // Members absent from the data object keep their defaults (false, 0 or null); with no data
        // object at all, the event carries null.
        var data = parsed.Data is { } d ? new MirebeckNativeEventData(d.RewardVerify, d.RewardAmount, d.RewardName, d.Code, d.Message) : null;
        var nativeEvent = new MirebeckNativeEvent(parsed.EventName, parsed.AdType ?? "", data);
        // The queued lambda holds a strong reference, so the ad cannot be collected before the
        // event reaches it.
        if (MirebeckSdk.IsMainThread) ad.HandleNativeEvent(nativeEvent);
        else MirebeckSdk.DispatchToMainThread(() => ad.HandleNativeEvent(nativeEvent));
    }

    /// <summary>Forgets every registration and the receiver (tests).</summary>
    internal static void ResetForTesting()
    {
        Ads.Clear();
        receiverInitialized = false;
    }

    internal static int RegisteredCount => Ads.Count;

    private static string Shorten(string payload) => payload.Length <= 512 ? payload : payload[..512] + "…";

    private sealed class NativeEventPayload
    {
        [JsonPropertyName("handle")] public string? Handle { get; set; }
        [JsonPropertyName("eventName")] public string? EventName { get; set; }
        [JsonPropertyName("adType")] public string? AdType { get; set; }
        [JsonPropertyName("data")] public NativeEventDataPayload? Data { get; set; }
    }

    private sealed class NativeEventDataPayload
    {
        [JsonPropertyName("rewardVerify")] public bool RewardVerify { get; set; }
        [JsonPropertyName("rewardAmount")] public int RewardAmount { get; set; }
        [JsonPropertyName("rewardName")] public string? RewardName { get; set; }
        [JsonPropertyName("code")] public int Code { get; set; }
        [JsonPropertyName("message")] public string? Message { get; set; }
    }

    /// <summary>The scene object the native side sends event messages to.</summary>
    public sealed class MirebeckAdEventReceiver : MirebeckComponent
    {
        public void OnNativeEvent(string payload) => HandleNativeEvent(payload);

        public override void OnMessage(string method, string argument)
        {
            if (method == nameof(OnNativeEvent)) OnNativeEvent(argument);
        }

        /// <summary>
        /// Clearing the flag lets the next EnsureReceiver call create a new receiver once this one
        /// is gone.
        /// </summary>
        public override void OnDestroyed() => receiverInitialized = false;
    }
}
