/*
 * Routes the package's log lines and exceptions to the installed engine, or to standard error
 * while Current is null.
 */
namespace Mirebeck.Mediation;

/// <summary>The engine the package reports to; without one it logs to standard error and creates no objects.</summary>
public static class MirebeckEngine
{
    private static volatile IMirebeckEngine? current;

    public static IMirebeckEngine? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>
    /// With no engine this is false, so code that asks first creates no scene objects.
    /// </summary>
    internal static bool IsPlaying => current?.IsPlaying ?? false;

    internal static void Info(string message) => Write(MirebeckLogLevel.Info, message);

    internal static void Warning(string message) => Write(MirebeckLogLevel.Warning, message);

    internal static void Error(string message) => Write(MirebeckLogLevel.Error, message);

    internal static void Exception(Exception exception)
    {
        // One read into a local keeps the null test and the call on the same engine, even if
        // Current is set in between.
        var engine = current;
        if (engine is not null) engine.LogException(exception);
        else Console.Error.WriteLine(exception);
    }

    private static void Write(MirebeckLogLevel level, string message)
    {
        var engine = current;
        if (engine is not null) engine.Log(level, message);
        else Console.Error.WriteLine(message);
    }
}
