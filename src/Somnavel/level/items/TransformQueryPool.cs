using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Transform pools by key, serving the sprint container: an object of a key is fetched from and returned to that key's pool.</summary>
public abstract class TransformQueryPool<TKey, TPool> : QueryPool<TKey, TPool>, IQueryPool<TKey>
    where TKey : notnull
    where TPool : TransformPool, new()
{
    public Transform? Fetch(TKey key) => PoolToFetchFrom(key)?.Fetch();

    public void Return(TKey key, Transform item) => GetPool(key).Return(item);

    public void BuildSparesAhead()
    {
        foreach (var pool in pools.Values)
        {
            pool.BuildSparesAhead();
        }
    }

    public void BuildSparesAhead(TKey key, int count)
    {
        if (pools.TryGetValue(key, out var pool))
        {
            pool.BuildSparesAhead(count);
        }
    }

    public void BuildSparesToHold(TKey key, int objects)
    {
        if (pools.TryGetValue(key, out var pool))
        {
            pool.BuildSparesToHold(objects);
        }
    }

    /// <summary>How many objects the pools hold in all, free and handed out.</summary>
    public int Count => pools.Values.Sum(pool => pool.FreeCount + pool.UsedCount);

    /// <summary>The pool a fetch of the key takes from: made on first use, unless the query pool makes its pools ahead.</summary>
    protected virtual TPool? PoolToFetchFrom(TKey key) => GetPool(key);

    /// <summary>How many spares the pools keep built ahead, dormant.</summary>
    public int SpareCount => pools.Values.Sum(pool => pool.SpareCount);

    /// <summary>How many objects the pools have handed out.</summary>
    public int UsedCount => pools.Values.Sum(pool => pool.UsedCount);
}
