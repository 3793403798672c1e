namespace Brumlow.Somnavel;

/// <summary>The pickups of the run by kind, one pool per entry of its database.</summary>
public sealed class PickupQueryPool : TypedTransformQueryPool<AbstractPickup.Types, PickupPool>
{
    /// <summary>Set before the object first wakes: the pools are made then.</summary>
    public PickupDatabase? database;

    protected override IEnumerable<LevelDesignTemplate<AbstractPickup.Types>?> Entries =>
        database?.items ?? Enumerable.Empty<LevelDesignTemplate<AbstractPickup.Types>?>();
}
