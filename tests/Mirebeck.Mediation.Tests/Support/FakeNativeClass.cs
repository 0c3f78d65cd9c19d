using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

/// <summary>A native class that records static calls and answers through a script.</summary>
internal sealed class FakeNativeClass : INativeClass, INativeRuntime
{
    public readonly List<(string Method, object?[] Args)> Calls = [];

    public Func<string, object?[], object?> Answer { get; set; } = (_, _) => null;

    public string ClassName { get; set; } = AndroidMirebeckBridge.BridgeClassName;

    public int Lookups { get; private set; }

    public INativeClass FindClass(string className)
    {
        Lookups++;
        return className == ClassName ? this : throw new NativeException("Native class not found: " + className);
    }

    public object? CallStatic(string method, params object?[] args)
    {
        Calls.Add((method, args));
        return Answer(method, args);
    }

    public object?[] Last(string method) => Calls.Last(c => c.Method == method).Args;

    public void Dispose()
    {
    }
}
