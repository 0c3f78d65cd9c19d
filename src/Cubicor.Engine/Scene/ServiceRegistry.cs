namespace Cubicor.Engine;

/// <summary>
/// The game's services of one scene, by type: views built from templates ask here for the app, the run or the
/// toolkit instead of searching the scene or reading statics. One instance per type.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Makes <paramref name="service"/> the scene's <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>Forgets the <typeparamref name="T"/> only when it is still <paramref name="service"/>.</summary>
    public bool Remove<T>(T service) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var known) || !ReferenceEquals(known, service)) return false;
        return services.Remove(typeof(T));
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <exception cref="InvalidOperationException">No <typeparamref name="T"/> was registered.</exception>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"场景中没有注册服务 {typeof(T).Name}。");
}
