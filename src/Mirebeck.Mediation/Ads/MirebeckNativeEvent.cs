/*
 * Carries one native ad event; null names become empty strings, while Data may stay null.
 */
namespace Mirebeck.Mediation;

public readonly record struct MirebeckNativeEvent(string EventName, string AdType, MirebeckNativeEventData? Data)
{
    public string EventName { get; } = EventName ?? "";
    public string AdType { get; } = AdType ?? "";
}
