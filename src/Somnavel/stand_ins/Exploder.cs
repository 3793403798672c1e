using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the crash explosion until the effect players land: it pushes the bodies around it apart, without
/// the effects that go with the blast.
/// </summary>
public sealed class Exploder : Component
{
    private const float UpwardsModifier = 3f;

    /// <summary>Force of the blast at its centre.</summary>
    public float power = 1f;

    /// <summary>Reach of the blast.</summary>
    public float radius = 1f;

    private readonly Collider[] hits = new Collider[32];

    /// <summary>Pushes every body with a collider within the radius away from here; a body with several colliders once per collider.</summary>
    public void Explode()
    {
        var position = Transform.Position;
        var count = Physics.OverlapSphere(position, radius, hits);
        for (var i = 0; i < count; i++)
        {
            hits[i].AttachedRigidBody?.AddExplosionForce(power, position, radius, UpwardsModifier);
        }

        Array.Clear(hits, 0, count);
    }
}
