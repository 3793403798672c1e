namespace Brumlow.Somnavel;

/// <summary>
/// Transform pools by item kind, one per entry of a database, prewarmed from that entry's template. Two entries of
/// one kind share a pool: the later one becomes its template, and the pool keeps both entries' objects.
/// </summary>
public abstract class TypedTransformQueryPool<TType, TPool> : TransformQueryPool<TType, TPool>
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
            pool.SetAsset(entry.name);
            pool.Initialize();
        }
    }
}
