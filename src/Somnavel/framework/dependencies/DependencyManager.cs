using Engine.Hosting;

namespace Brumlow.Dependencies;

/// <summary>
/// Process-wide lookup from a type to a provider of its one instance. A provider's answer is kept once it is
/// not null, and handed out from then on without asking again, until the type is mapped anew. The map is kept
/// by the game's host: it goes with it.
/// </summary>
public static partial class DependencyManager
{
    private static readonly HostLocal<Dictionary<Type, object>> dependencies = new(static () => new());

    /// <summary>Maps <typeparamref name="T"/> to <paramref name="sync"/>, replacing an earlier provider and what it gave.</summary>
    public static void Map<T>(Func<T?> sync) where T : class
    {
        ArgumentNullException.ThrowIfNull(sync);
        dependencies.Value[typeof(T)] = new Dependency<T>(sync);
    }

    /// <summary>The instance of <typeparamref name="T"/>; null when the type was never mapped or its provider has none yet.</summary>
    public static T? Get<T>() where T : class => GetDependency<T>()?.Fetch();

    /// <summary>The entry of <typeparamref name="T"/>, or null when it was never mapped.</summary>
    public static Dependency<T>? GetDependency<T>() where T : class =>
        dependencies.Value.TryGetValue(typeof(T), out var entry) ? (Dependency<T>)entry : null;
}
