/*
 * Keeps one TransformPool per key, which Add builds and registers, and passes the other calls on
 * to it. A key has to be added first: the indexer and Return throw KeyNotFoundException for an
 * unknown one, while Fetch answers null and the keyed spare builders do nothing.
 */
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>Pools of test objects by kind, one engine template per kind, as the game's query pools hold them.</summary>
public class TestQueryPool<TKey> : Component, IQueryPool<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, TransformPool> pools = new();

    public TransformPool this[TKey key] => pools[key];

    /// <summary>Objects made by all the pools, free and handed out.</summary>
    public int Size => pools.Values.Sum(pool => pool.FreeCount + pool.UsedCount);

    public int Used => pools.Values.Sum(pool => pool.UsedCount);

    public TransformPool Add(TKey key, string template)
    {
        var pool = new SceneObject(key.ToString()!, Transform).AddComponent<TransformPool>();
        pool.assets = new[] { template };
        pool.Initialize();
        // Adding a key again replaces its entry, so the earlier pool drops out of Size, Used and
        // later lookups.
        pools[key] = pool;
        return pool;
    }

    public Transform? Fetch(TKey key) => pools.TryGetValue(key, out var pool) ? pool.Fetch() : null;

    public void Return(TKey key, Transform item) => pools[key].Return(item);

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

    public void BuildSparesAhead()
    {
        foreach (var pool in pools.Values)
        {
            pool.BuildSparesAhead();
        }
    }
}
