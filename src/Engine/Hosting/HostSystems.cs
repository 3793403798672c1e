using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>
/// The engine systems of one host (physics, audio, tweens, services ...), one per type, created on first use,
/// so that each system can live in its own namespace without the host knowing it.
/// </summary>
public sealed class HostSystems
{
    private static int slots;

    private readonly GameHost host;

    // Each type's system at the slot the type was given in this process: a frame asks for systems by type many
    // times, and a hashed look-up by type cost more than the work some of those asks were for.
    private object?[] bySlot = new object?[Math.Max(32, Volatile.Read(ref slots))];

    // The systems in the order they were first put in place, as the host shuts them down.
    private readonly List<object> inOrder = new();

    internal HostSystems(GameHost host)
    {
        this.host = host;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>(Func<GameHost, T> create) where T : class =>
        Find(Slot<T>.Index) is { } existing ? (T)existing : Create(create);

    /// <summary>Puts a system in place, for example a test double; replaces an earlier one of the type.</summary>
    public void Set<T>(T system) where T : class
    {
        ArgumentNullException.ThrowIfNull(system);
        var slot = Slot<T>.Index;
        if (Find(slot) is { } earlier)
        {
            inOrder[inOrder.IndexOf(earlier)] = system;
        }
        else
        {
            inOrder.Add(system);
        }

        if (slot >= bySlot.Length)
        {
            Array.Resize(ref bySlot, Math.Max(slot + 1, bySlot.Length * 2));
        }

        bySlot[slot] = system;
    }

    public bool TryGet<T>(out T system) where T : class
    {
        var found = Find(Slot<T>.Index);
        system = (T)found!;
        return found is not null;
    }

    internal IEnumerable<object> All => inOrder;

    private object? Find(int slot)
    {
        var table = bySlot;
        return (uint)slot < (uint)table.Length ? table[slot] : null;
    }

    private T Create<T>(Func<GameHost, T> create) where T : class
    {
        var created = create(host);
        Set(created);
        return created;
    }

    // A type's slot, the same for every host of the process.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slots) - 1;
    }
}
