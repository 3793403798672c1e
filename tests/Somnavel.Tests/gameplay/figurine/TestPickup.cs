using Brumlow.Somnavel;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>A pickup worth 10 that counts how often it was collected.</summary>
internal sealed class TestPickup : Pickup
{
    public int Collected { get; private set; }

    public override int Amount => 10;

    public override void Collect() => Collected++;
}
