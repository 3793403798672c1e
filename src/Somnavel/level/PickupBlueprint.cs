namespace Brumlow.Somnavel;

/// <summary>Where a sprint wants a pickup: a gem cluster, the eye or the goal.</summary>
public class PickupBlueprint : AbstractPickup
{
}
