/*
 * Reports how initialization ended, as a flag with a message.
 */
namespace Mirebeck.Mediation;

public sealed class MirebeckInitResult(bool success, string message)
{
    public bool Success { get; } = success;

    public string Message { get; } = message;

    public static MirebeckInitResult Ok(string message) => new(true, message);

    public static MirebeckInitResult Failed(string message) => new(false, message);

    /// <summary>
    /// Counts as success; only the fixed message tells it from a first initialization.
    /// </summary>
    public static MirebeckInitResult AlreadyInitialized() => new(true, "already_initialized");
}
