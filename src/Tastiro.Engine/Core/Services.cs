namespace Tastiro.Engine;

/// <summary>Game-wide objects that outlive scenes (the save medium, platform layers).</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _map = new();

    public void Set<T>(T service) where T : class => _map[typeof(T)] = service;

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered.");

    public T? TryGet<T>() where T : class => _map.TryGetValue(typeof(T), out var o) ? (T)o : null;
}
