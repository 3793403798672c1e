using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Transform pools by item kind, one per entry of a database, prewarmed from that entry's template. Two entries of
/// one kind share a pool: the later one becomes its template, and the pool keeps both entries' objects.
/// </summary>
public abstract class TypedTransformQueryPool<TType, TPool> : QueryPool<TType, TPool>, IQueryPool<TType>
    where TType : struct, Enum
    where TPool : TransformPool, new()
{
    /// <summary>The entries the pools are made from; none while the database is unset.</summary>
    protected abstract IEnumerable<LevelDesignTemplate<TType>?> Entries { get; }

    public override void Setup()
    {
        foreach (var entry in Entries)
        {
            if (entry is null)
            {
                continue;
            }

            var pool = GetPool(entry.type);
            pool.SetAssets(new[] { entry.name });
            pool.Initialize();
        }
    }

    public Transform? Fetch(TType key) => GetPool(key).Fetch();

    public void Return(TType key, Transform item) => GetPool(key).Return(item);

    /// <summary>How many objects the pools hold in all, free and handed out.</summary>
    public int Count => pools.Values.Sum(pool => pool.FreeCount + pool.UsedCount);

    /// <summary>How many objects the pools have handed out.</summary>
    public int UsedCount => pools.Values.Sum(pool => pool.UsedCount);
}
