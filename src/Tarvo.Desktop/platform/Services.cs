namespace Tarvo.Desktop.Platform;

/// <summary>
/// The game's services that components of a stage reach (the settings store, the random source, ...),
/// one object per type. Each stage has its own, so that stages in tests stay apart.
/// </summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _byType = [];

    public void Add<T>(T service)
        where T : class => _byType[typeof(T)] = service;

    public T Get<T>()
        where T : class => TryGet<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} is registered");

    public T? TryGet<T>()
        where T : class => _byType.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
