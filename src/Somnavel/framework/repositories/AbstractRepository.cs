using Engine.Hosting;

namespace Brumlow.Repositories;

/// <summary>
/// Base of the process-wide repositories of observable values. Each repository names itself as
/// <typeparamref name="T"/>; its single instance is created on first use and lives for the whole game (kept by
/// the game's host, so it goes with it and a game beside it in the same process has its own).
/// </summary>
public abstract class AbstractRepository<T> where T : AbstractRepository<T>, new()
{
    private static readonly HostLocal<T> instance = new(static () => new T());

    public static T Instance => instance.Value;

    /// <summary>Does nothing; calling it through <see cref="Instance"/> only brings the repository into being.</summary>
    public void Touch()
    {
    }

    /// <summary>
    /// The observable value held in <paramref name="item"/>, created on first call and then seeded once with
    /// <paramref name="setter"/>'s result; later calls never call the setter again.
    /// </summary>
    protected static LiveData<TData> Fetch<TData>(ref LiveData<TData>? item, Func<TData>? setter = null)
    {
        if (item is not null)
        {
            return item;
        }

        item = new LiveData<TData>();
        if (setter is not null)
        {
            item.Set(setter());
        }

        return item;
    }

    /// <summary>
    /// The same, seeded once from <paramref name="source"/> by a setter that captures nothing: the values are read
    /// every frame, and a setter capturing its repository would be a new delegate at every read.
    /// </summary>
    protected static LiveData<TData> Fetch<TSource, TData>(ref LiveData<TData>? item, TSource source, Func<TSource, TData> setter)
    {
        if (item is not null)
        {
            return item;
        }

        item = new LiveData<TData>();
        item.Set(setter(source));
        return item;
    }
}
