/*
 * Wraps the string id that the bridge passes back to the native class whenever it shows, checks or
 * destroys an ad.
 */
namespace Mirebeck.Mediation;

/// <summary>The native side's handle of a loaded ad.</summary>
public sealed class MirebeckPlatformAdHandle
{
    public MirebeckPlatformAdHandle(string debugId)
    {
        ArgumentNullException.ThrowIfNull(debugId);
        DebugId = debugId;
    }

    public string DebugId { get; }

    /// <summary>
    /// A null or empty id is replaced by a random one of 32 hex digits.
    /// </summary>
    public static MirebeckPlatformAdHandle FromNative(string? handleId) =>
        new(string.IsNullOrEmpty(handleId) ? Guid.NewGuid().ToString("N") : handleId);

    public static MirebeckPlatformAdHandle CreateStub() => new(Guid.NewGuid().ToString("N"));

    public override string ToString() => "MirebeckPlatformAdHandle(DebugId=" + DebugId + ")";
}
