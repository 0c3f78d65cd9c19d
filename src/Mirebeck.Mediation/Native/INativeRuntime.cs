namespace Mirebeck.Mediation;

/// <summary>
/// The native side of the app: classes found by name whose static methods take and return plain values
/// (bool, int, long, double, string), <see cref="NativeJsonObject"/>s and <see cref="NativeProxy"/> callbacks.
/// </summary>
public interface INativeRuntime
{
    /// <summary>The class of that exact name; a <see cref="NativeException"/> when it does not exist.</summary>
    INativeClass FindClass(string className);
}

/// <summary>A native class object; dispose it to release it.</summary>
public interface INativeClass : IDisposable
{
    /// <summary>Calls a static method; a failure of the native side is a <see cref="NativeException"/>.</summary>
    object? CallStatic(string method, params object?[] args);
}
