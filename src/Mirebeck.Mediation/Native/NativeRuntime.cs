namespace Mirebeck.Mediation;

/// <summary>The process's native side; until one is installed every class lookup fails.</summary>
public static class NativeRuntime
{
    private static volatile INativeRuntime current = new Absent();

    public static INativeRuntime Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets an installed native side (tests).</summary>
    public static void Reset() => current = new Absent();

    private sealed class Absent : INativeRuntime
    {
        public INativeClass FindClass(string className) => throw new NativeException("Native class not found: " + className);
    }
}
