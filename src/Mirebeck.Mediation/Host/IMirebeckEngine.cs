namespace Mirebeck.Mediation;

/// <summary>
/// The game engine the package runs inside: its log, whether the game is playing, and hidden scene objects
/// that live for the whole process. The engine side fills it in at load.
/// </summary>
public interface IMirebeckEngine
{
    /// <summary>False in edit mode: no scene objects may be created.</summary>
    bool IsPlaying { get; }

    void Log(MirebeckLogLevel level, string message);

    void LogException(Exception exception);

    /// <summary>Whether a scene object of that exact name exists.</summary>
    bool HasObject(string name);

    /// <summary>
    /// Creates a hidden scene object that survives scene loads and carries <paramref name="component"/>:
    /// its <see cref="MirebeckComponent.Update"/> runs every frame and <see cref="MirebeckComponent.OnDestroyed"/> once
    /// when the object goes. Main thread only.
    /// </summary>
    void CreateHiddenObject(string name, MirebeckComponent component);

    /// <summary>
    /// An engine message: from any thread, delivered to the component of the object of that name on the main thread
    /// in a later frame through <see cref="MirebeckComponent.OnMessage"/>; dropped when no such object exists.
    /// </summary>
    void SendMessage(string objectName, string method, string argument);
}
