namespace Brumlow.Somnavel;

// The kind every pickup and pickup placeholder carries.
public abstract partial class AbstractPickup : AbstractLeveDesignItem
{
    public Types type;
}
