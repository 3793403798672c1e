using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Pools by key: one child object per key carries the pool of that key, made the first time the key is asked for.
/// </summary>
public abstract class QueryPool<TKey, TValue> : Component
    where TKey : notnull
    where TValue : Component, new()
{
    protected readonly Dictionary<TKey, TValue> pools = new();

    /// <summary>The pool of <paramref name="key"/>, made under this object on first use.</summary>
    public TValue GetPool(TKey key)
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            // The pool names itself after its object as it is added, so the name comes first.
            pool = new SceneObject(string.Format("{0}", key), Transform).AddComponent<TValue>();
            pools.Add(key, pool);
        }

        return pool;
    }

    /// <summary>Destroys every pool with its objects.</summary>
    public void Clear()
    {
        foreach (var pool in pools.Values)
        {
            SceneObject.Destroy(pool.SceneObject);
        }

        pools.Clear();
    }

    /// <summary>Makes the pools the query pool starts with.</summary>
    public abstract void Setup();

    protected override void Awake() => Setup();
}
