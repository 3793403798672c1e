namespace Engine.Hosting;

/// <summary>
/// State that its users read as one process-wide value, kept in a static field, but that each game host holds
/// its own of: it resolves through the host of the running thread, is made there at its first use and is
/// forgotten with that host. Two games in one process, each on its thread, never see each other's.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    private readonly int slot = HostLocals.NewSlot();
    private readonly Func<T> create;

    public HostLocal(Func<T> create)
    {
        this.create = create ?? throw new ArgumentNullException(nameof(create));
    }

    /// <summary>The running host's value, made at its first use there; throws when no host is running.</summary>
    public T Value => GameHost.Current.Locals.Get(slot, create);

    /// <summary>The running host's value when it was made; null before that or with no host running.</summary>
    public T? ValueIfMade => GameHost.Running?.Locals.Find(slot) as T;
}
