namespace Engine.Hosting;

/// <summary>
/// The engine systems of one host (physics, audio, tweens, services ...), one per type, created on first use,
/// so that each system can live in its own namespace without the host knowing it.
/// </summary>
public sealed class HostSystems
{
    private readonly GameHost host;
    private readonly Dictionary<Type, object> systems = new();

    internal HostSystems(GameHost host)
    {
        this.host = host;
    }

    public T Get<T>(Func<GameHost, T> create) where T : class
    {
        if (systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var created = create(host);
        systems[typeof(T)] = created;
        return created;
    }

    /// <summary>Puts a system in place, for example a test double; replaces an earlier one of the type.</summary>
    public void Set<T>(T system) where T : class => systems[typeof(T)] = system;

    public bool TryGet<T>(out T system) where T : class
    {
        var found = systems.TryGetValue(typeof(T), out var value);
        system = found ? (T)value! : null!;
        return found;
    }

    internal IEnumerable<object> All => systems.Values;
}
