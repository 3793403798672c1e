namespace Brumlow.Somnavel;

/// <summary>The themed decoration placed on a decorated obstacle.</summary>
public class ObstacleDecoration : AbstractLeveDesignItem
{
    /// <summary>Called once the decoration sits on its obstacle.</summary>
    public virtual void Activate()
    {
    }

    public virtual void Deactivate()
    {
    }
}
