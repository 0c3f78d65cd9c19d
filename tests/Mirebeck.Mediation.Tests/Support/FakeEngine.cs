using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

/// <summary>An engine with hidden objects that run when the test plays a frame.</summary>
internal sealed class FakeEngine : IMirebeckEngine
{
    public readonly Dictionary<string, MirebeckComponent> Objects = new(StringComparer.Ordinal);
    public readonly List<string> Lines = [];
    public readonly List<Exception> Exceptions = [];
    private readonly List<(string Name, string Method, string Argument)> messages = [];

    public bool IsPlaying { get; set; } = true;

    public void Log(MirebeckLogLevel level, string message)
    {
        lock (Lines) Lines.Add(level + " " + message);
    }

    public void LogException(Exception exception)
    {
        lock (Exceptions) Exceptions.Add(exception);
    }

    public bool HasObject(string name) => Objects.ContainsKey(name);

    public void CreateHiddenObject(string name, MirebeckComponent component) => Objects[name] = component;

    public void SendMessage(string objectName, string method, string argument)
    {
        lock (messages) messages.Add((objectName, method, argument));
    }

    public void Destroy(string name)
    {
        if (Objects.Remove(name, out var component)) component.OnDestroyed();
    }

    /// <summary>One frame: messages, then every object's update.</summary>
    public void Frame()
    {
        List<(string Name, string Method, string Argument)> due;
        lock (messages)
        {
            due = [.. messages];
            messages.Clear();
        }
        foreach (var (name, method, argument) in due)
        {
            if (Objects.TryGetValue(name, out var target)) target.OnMessage(method, argument);
        }
        foreach (var component in Objects.Values.ToList()) component.Update();
    }

    public bool Logged(string fragment)
    {
        lock (Lines) return Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }
}
