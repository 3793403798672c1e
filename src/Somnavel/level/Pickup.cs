namespace Brumlow.Somnavel;

/// <summary>A real pickup in a sprint; the figurine collects it by touching its trigger.</summary>
public abstract partial class Pickup : AbstractPickup
{
    /// <summary>How much one pickup of this kind is worth.</summary>
    public abstract int Amount { get; }

    /// <summary>The figurine took it.</summary>
    public abstract void Collect();
}
