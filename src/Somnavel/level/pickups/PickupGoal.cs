namespace Brumlow.Somnavel;

/// <summary>The goal at the end of a level.</summary>
public sealed class PickupGoal : Pickup
{
    public override int Amount => 10;
}
