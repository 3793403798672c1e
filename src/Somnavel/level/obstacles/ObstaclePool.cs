namespace Brumlow.Somnavel;

/// <summary>The obstacles of the run by kind, one pool per entry of its database.</summary>
public sealed class ObstaclePool : TypedTransformQueryPool<ObstacleBase.Types, TransformPool>
{
    /// <summary>Set before the object first wakes: the pools are made then.</summary>
    public ObstacleDatabase? database;

    protected override IEnumerable<LevelDesignTemplate<ObstacleBase.Types>?> Entries =>
        database?.items ?? Enumerable.Empty<LevelDesignTemplate<ObstacleBase.Types>?>();
}
