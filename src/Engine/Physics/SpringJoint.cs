using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// A spring between the two anchors that acts only while their distance lies outside
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>]: past the maximum it pulls, below the minimum it pushes,
/// with force Spring x (distance past the bound) plus Damper x (rate of change of the distance).
/// </summary>
public sealed class SpringJoint : Joint
{
    private float spring = 10f;
    private float damper = 0.2f;

    /// <summary>Stiffness in newtons per metre.</summary>
    public float Spring
    {
        get => spring;
        set => spring = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A spring can't be negative.");
    }

    /// <summary>Damping in newton seconds per metre.</summary>
    public float Damper
    {
        get => damper;
        set => damper = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A damper can't be negative.");
    }

    /// <summary>Below this distance between the anchors the spring pushes them apart.</summary>
    public float MinDistance { get; set; }

    /// <summary>Beyond this distance between the anchors the spring pulls them together.</summary>
    public float MaxDistance { get; set; }

    /// <summary>
    /// Along n = (pB - pA) / d the distance changes at rate n.(vB@rB - vA@rA); the spring's impulse for the
    /// substep comes from <see cref="SoftSpring"/> with the effective mass along n at the two anchors.
    /// </summary>
    internal override void Solve(Span<SolverBody> bodies, in SolverContext context)
    {
        if (!context.UseBias)
        {
            return;
        }

        var rA = OffsetA;
        var rB = OffsetB;
        var gap = Gap;
        var distance = gap.Length();
        var error = distance > MaxDistance ? distance - MaxDistance : distance < MinDistance ? distance - MinDistance : 0f;
        if (error == 0 || distance < 1e-6f)
        {
            return;
        }

        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        var n = gap / distance;
        var inverseMass = a.InverseEffectiveMass(n, rA) + b.InverseEffectiveMass(n, rB);
        if (inverseMass <= 0)
        {
            return;
        }

        var rate = Vector3.Dot(b.VelocityAt(rB) - a.VelocityAt(rA), n);
        var impulse = SoftSpring.Impulse(1f / inverseMass, error, rate, spring, damper, context.SubstepLength);
        a.ApplyImpulse(-n * impulse, rA);
        b.ApplyImpulse(n * impulse, rB);
    }
}
