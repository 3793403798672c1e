namespace Brumlow.Somnavel;

public abstract partial class AbstractPickup : AbstractLeveDesignItem
{
    /// <summary>The kind, by which pickups are pooled.</summary>
    public Types type = Types.GEM;
}
