using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>
/// A body as the solver sees it during one step: the centre of mass, rotation, velocities and inverse mass
/// properties. Slot 0 is the world (static): zero inverse mass, never moving. Kinematic and sleeping bodies have
/// zero inverse mass too, so constraints treat them as immovable; a kinematic body still moves with its velocity.
/// </summary>
internal struct SolverBody
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;

    /// <summary>Pose at the start of the step, to measure how far contacts have moved.</summary>
    public Vector3 StartPosition;
    public Quaternion StartRotation;

    public float InverseMass;
    public Vector3 LinearMask;
    public Vector3 AngularMask;
    public Matrix3 InverseInertiaLocal;
    public Matrix3 InverseInertia;

    public bool IsDynamic;
    public bool Moves;
    public bool UseGravity;
    /// <summary>Factors that drag leaves of the velocity and the spin over one substep.</summary>
    public float LinearDamping;
    public float AngularDamping;

    public readonly Vector3 InverseMassAlong => LinearMask * InverseMass;

    /// <summary>Velocity of the body point at offset <paramref name="r"/> from the centre of mass.</summary>
    public readonly Vector3 VelocityAt(Vector3 r) => Velocity + Vector3.Cross(AngularVelocity, r);

    /// <summary>An impulse at offset r from the centre of mass: dv = P / m, dw = I^-1 (r x P).</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 r)
    {
        Velocity += impulse * InverseMassAlong;
        AngularVelocity += InverseInertia * Vector3.Cross(r, impulse);
    }

    public void ApplyAngularImpulse(Vector3 impulse) => AngularVelocity += InverseInertia * impulse;

    /// <summary>
    /// 1 / (effective mass) of a push along unit n at offset r: n.(M^-1 n) + (r x n).I^-1 (r x n), the velocity
    /// change along n that a unit impulse along n gives.
    /// </summary>
    public readonly float InverseEffectiveMass(Vector3 n, Vector3 r)
    {
        var rn = Vector3.Cross(r, n);
        return Vector3.Dot(n, n * InverseMassAlong) + Vector3.Dot(rn, InverseInertia * rn);
    }

    /// <summary>The world inverse inertia for the current rotation: R I^-1 R^T, frozen axes removed.</summary>
    public void RefreshInertia()
    {
        if (IsDynamic)
        {
            InverseInertia = InverseInertiaLocal.RotatedBy(Rotation).Masked(AngularMask);
        }
    }
}
