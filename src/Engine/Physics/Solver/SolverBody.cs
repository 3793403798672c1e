using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// The inverse (the transpose) of <see cref="StartRotation"/>'s matrix, for a body that moves: kept for the step,
    /// since every substep's <see cref="Turn"/> is the rotation matrix now times it.
    /// </summary>
    public Matrix3 StartFrameInverse;

    /// <summary>The turn since the start of the step, R R0^T: where a body-fixed offset taken then points now.</summary>
    public Matrix3 Turn;

    public float InverseMass;
    public Vector3 LinearMask;
    public Vector3 AngularMask;
    public Matrix3 InverseInertiaLocal;
    public Matrix3 InverseInertia;

    public bool IsDynamic;
    public bool Moves;
    public bool UseGravity;

    /// <summary>A dynamic body no joint holds, directly or through what it touches: it takes the loose substeps.</summary>
    public bool Loose;

    /// <summary>
    /// Its velocities may hold a -0, which a push of zero impulse would turn to +0: the masks of frozen axes make
    /// signed zeros, and a kinematic body's velocities come from its targets. A free dynamic body's never do: the
    /// step starts them as sums with a term that is never -0, and a sum is -0 only when both terms are.
    /// </summary>
    public bool MayHoldMinusZero;

    /// <summary>Factors that drag leaves of the velocity and the spin over one substep.</summary>
    public float LinearDamping;
    public float AngularDamping;

    /// <summary>The inverse mass along each world axis: zero on frozen axes.</summary>
    public Vector3 InverseMassAlong;

    /// <summary>Velocity of the body point at offset <paramref name="r"/> from the centre of mass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 VelocityAt(Vector3 r) => Velocity + Vector3.Cross(AngularVelocity, r);

    /// <summary>An impulse at offset r from the centre of mass: dv = P / m, dw = I^-1 (r x P).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ApplyImpulse(Vector3 impulse, Vector3 r)
    {
        Velocity += impulse * InverseMassAlong;
        AngularVelocity += InverseInertia * Vector3.Cross(r, impulse);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ApplyAngularImpulse(Vector3 impulse) => AngularVelocity += InverseInertia * impulse;

    /// <summary>
    /// 1 / (effective mass) of a push along unit n at offset r: n.(M^-1 n) + (r x n).I^-1 (r x n), the velocity
    /// change along n that a unit impulse along n gives. A body that is not dynamic (the world, a sleeping or a
    /// kinematic one) has no inverse mass or inertia, and its sums come to +0 for any finite n and r, which is
    /// what it gives at once.
    /// </summary>
    public readonly float InverseEffectiveMass(Vector3 n, Vector3 r)
    {
        if (!IsDynamic)
        {
            return 0f;
        }

        var rn = Vector3.Cross(r, n);
        return Vector3.Dot(n, n * InverseMassAlong) + Vector3.Dot(rn, InverseInertia * rn);
    }

    /// <summary>Starts the step at the current pose; only a body that moves needs the frame it starts from.</summary>
    public void BeginStep()
    {
        StartPosition = Position;
        StartRotation = Rotation;
        var frame = Matrix3.Zero;
        if (Moves)
        {
            frame = Matrix3.FromRotation(Rotation);
            StartFrameInverse = frame.Transposed;
        }

        Turn = Matrix3.Identity;
        if (IsDynamic)
        {
            InverseInertia = WorldInverseInertia(frame);
        }
    }

    /// <summary>
    /// After the rotation moved: the turn since the start (when <paramref name="withTurn"/>), and the world
    /// inverse inertia R I^-1 R^T without frozen axes (when <paramref name="withInertia"/>; left as it was otherwise).
    /// </summary>
    public void RefreshFrame(bool withTurn, bool withInertia)
    {
        var inertia = withInertia && IsDynamic;
        if (!withTurn && !inertia)
        {
            return;
        }

        var frame = Matrix3.FromRotation(Rotation);
        if (withTurn)
        {
            Turn = frame * StartFrameInverse;
        }

        if (inertia)
        {
            InverseInertia = WorldInverseInertia(frame);
        }
    }

    /// <summary>R I^-1 R^T without frozen axes; a mask of ones would multiply every entry by 1, which changes nothing.</summary>
    private readonly Matrix3 WorldInverseInertia(in Matrix3 frame)
    {
        var world = frame * InverseInertiaLocal * frame.Transposed;
        return AngularMask == Vector3.One ? world : world.Masked(AngularMask);
    }
}
