using Brumlow.Somnavel;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>A gem worth 10.</summary>
public sealed class TestGem : Pickup
{
    public override int Amount => 10;
}
