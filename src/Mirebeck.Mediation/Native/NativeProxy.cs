namespace Mirebeck.Mediation;

/// <summary>
/// A managed object that the native side calls back through a native interface named by
/// <see cref="InterfaceName"/>; the native side calls <see cref="Invoke"/> with the method's name and arguments,
/// from any thread.
/// </summary>
public abstract class NativeProxy(string interfaceName)
{
    public string InterfaceName { get; } = interfaceName;

    /// <summary>Runs one callback; a call the proxy does not know, or with arguments of the wrong shape, is logged and ignored.</summary>
    public void Invoke(string method, params object?[] args)
    {
        if (!TryInvoke(method ?? "", args ?? []))
            MirebeckEngine.Warning("[Mirebeck][Android] Ignored malformed callback " + InterfaceName + "." + method + " with " + (args?.Length ?? 0) + " argument(s)");
    }

    /// <summary>False when the method is unknown or its arguments do not fit.</summary>
    protected abstract bool TryInvoke(string method, object?[] args);

    /// <summary>Reads a string argument: a string or null.</summary>
    protected static bool TryString(object?[] args, int index, out string? value)
    {
        value = null;
        if (index >= args.Length) return false;
        if (args[index] is null) return true;
        value = args[index] as string;
        return value is not null;
    }

    protected static bool TryBool(object?[] args, int index, out bool value)
    {
        value = false;
        if (index >= args.Length || args[index] is not bool flag) return false;
        value = flag;
        return true;
    }

    protected static bool TryInt(object?[] args, int index, out int value)
    {
        value = 0;
        if (index >= args.Length || args[index] is not int number) return false;
        value = number;
        return true;
    }
}
