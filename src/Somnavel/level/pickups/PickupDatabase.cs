namespace Brumlow.Somnavel;

/// <summary>The pickup templates by kind, loaded as "Pickup Database".</summary>
public sealed class PickupDatabase : AbstractLeveDesignDatabase<LevelDesignTemplate<AbstractPickup.Types>, LevelDesignTemplate<AbstractPickup.Types>>
{
    public const string ContentName = "Pickup Database";
}
