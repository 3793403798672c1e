using Brumlow.Somnavel;
using Engine.Physics;

namespace Somnavel.Tests.Level.Pickups;

/// <summary>Takes the pickups its trigger touches, as the figurine does: collider off, collect, then the event.</summary>
public sealed class PickupCollector : Engine.Objects.Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponentInParent<Pickup>() is { } pickup)
        {
            other.Enabled = false;
            pickup.Collect();
            GameEvents.CollectPickup(pickup.type, pickup.Amount);
        }
    }
}
