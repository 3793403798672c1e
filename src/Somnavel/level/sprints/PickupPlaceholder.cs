using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>Where a sprint wants a pickup of a kind: a gem cluster, the eye or the goal.</summary>
public sealed class PickupPlaceholder
{
    public AbstractPickup.Types type = AbstractPickup.Types.GEM;

    /// <summary>Sprint-local position.</summary>
    public Vector3 position;
}
