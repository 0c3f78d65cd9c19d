namespace Mirebeck.Mediation;

/// <summary>A failure raised by the native side of a call.</summary>
public sealed class NativeException(string message) : Exception(message);
