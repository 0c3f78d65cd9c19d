/*
 * Adapts the engine host to the interface the ad package calls. CreateHiddenObject puts a package
 * component on a named root node, whose MirebeckComponentHost passes frame updates and destruction
 * on to it. SendMessage later finds that node by name, so the object must exist by the time the
 * message is delivered.
 */
using Cubicor.Engine;
using Mirebeck.Mediation;

namespace Cubicor.Presentation;

/// <summary>The ad package's view of our engine: its log, and hidden root objects kept across scenes.</summary>
public sealed class EngineMirebeckHost(EngineHost host) : IMirebeckEngine
{
    public bool IsPlaying => true;

    public void Log(MirebeckLogLevel level, string message)
    {
        switch (level)
        {
            case MirebeckLogLevel.Error: Cubicor.Engine.Log.Error(message); break;
            case MirebeckLogLevel.Warning: Cubicor.Engine.Log.Warning(message); break;
            default: Cubicor.Engine.Log.Info(message); break;
        }
    }

    public void LogException(Exception exception) => Cubicor.Engine.Log.Error("[Mirebeck] " + exception.Message, exception);

    public bool HasObject(string name) => FindRoot(name) is not null;

    public void CreateHiddenObject(string name, MirebeckComponent component)
    {
        var node = host.Scene.CreateRoot(name);
        node.AddComponent<MirebeckComponentHost>().Hosted = component;
        host.Scene.KeepAcrossScenes(node);
    }

    /// <summary>
    /// The lookup runs inside the posted callback, on the main thread, so a missing root or
    /// component drops the message silently.
    /// </summary>
    public void SendMessage(string objectName, string method, string argument) =>
        host.MainThread.Post(_ => FindRoot(objectName)?.GetComponent<MirebeckComponentHost>()?.Hosted?.OnMessage(method, argument), null);

    /// <summary>
    /// Compares root names exactly and returns the first match; child nodes are not searched.
    /// </summary>
    private Node? FindRoot(string name)
    {
        foreach (var root in host.Scene.Roots)
            if (root.Name == name) return root;
        return null;
    }

    /// <summary>Runs one of the package's components on a scene node.</summary>
    public sealed class MirebeckComponentHost : Component
    {
        /// <summary>
        /// Null until CreateHiddenObject assigns it just after AddComponent, hence the
        /// null-conditional calls.
        /// </summary>
        public MirebeckComponent? Hosted { get; set; }

        protected override void Update() => Hosted?.Update();

        protected override void OnDestroy() => Hosted?.OnDestroyed();
    }
}
