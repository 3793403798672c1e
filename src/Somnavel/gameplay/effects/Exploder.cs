using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>The crash's blast: it pushes the bodies around it apart, then plays the effects that go with it one after the other.</summary>
public sealed class Exploder : AbstractEffectSequencePlayer
{
    private const float UpwardsModifier = 3f;

    /// <summary>Force of the blast at its centre.</summary>
    public float power = 1f;

    /// <summary>Reach of the blast.</summary>
    public float radius = 1f;

    private readonly Collider[] hits = new Collider[32];

    /// <summary>
    /// Pushes every body with a collider within the radius away from here (a body with several colliders once per
    /// collider), then runs the effect sequence.
    /// </summary>
    public void Explode()
    {
        var position = Transform.Position;
        var count = Physics.OverlapSphere(position, radius, hits);
        for (var i = 0; i < count; i++)
        {
            hits[i].AttachedRigidBody?.AddExplosionForce(power, position, radius, UpwardsModifier);
        }

        Array.Clear(hits, 0, count);
        Execute();
    }
}
