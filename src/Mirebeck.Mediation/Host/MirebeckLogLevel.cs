/*
 * Ranks the messages that MirebeckEngine passes to the engine's log.
 */
namespace Mirebeck.Mediation;

public enum MirebeckLogLevel
{
    Info,
    Warning,
    Error,
}
