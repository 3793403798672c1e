using System.Numerics;
using Engine.Objects;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// Ties the body on its own object to a connected body, or to a fixed world point when there is none. Anchors
/// are in the local space of their object (scaled with it); without a connected body the connected anchor is a
/// world point. The rest pose of angular limits is the two bodies' relative rotation when the joint first acts.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;

    private protected Joint()
    {
    }

    /// <summary>The body at the other end, or null to hold on to the world point <see cref="ConnectedAnchor"/>.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            HasRestPose = false;
        }
    }

    /// <summary>The joint's point on this body, in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The joint's point on the connected body in its local space, or a world point without one.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>Whether the two joined bodies collide with each other (off by default).</summary>
    public bool EnableCollision { get; set; }

    /// <summary>The body on this joint's object.</summary>
    public RigidBody? Body => GetComponent<RigidBody>();

    internal PhysicsWorld? World { get; set; }

    internal int IndexA { get; private set; }

    internal int IndexB { get; private set; }

    /// <summary>The relative rotation (connected^-1 x own) taken as the rest pose of the angular limits.</summary>
    private protected Quaternion RestPose { get; private set; } = Quaternion.Identity;

    private protected bool HasRestPose { get; private set; }

    private protected Vector3 LocalAnchorA { get; private set; }

    private protected Vector3 LocalAnchorB { get; private set; }

    /// <summary>
    /// Finds the two solver bodies and places the anchors relative to their centres of mass (in body frames);
    /// false when the joint has no live body of its own or its connected body is not live.
    /// </summary>
    internal bool Prepare(RigidBody? own, Span<SolverBody> bodies)
    {
        if (own is null || own.Slot < 0 || (connectedBody is not null && connectedBody.Slot < 0))
        {
            return false;
        }

        IndexA = own.Slot + 1;
        IndexB = connectedBody is null ? 0 : connectedBody.Slot + 1;
        LocalAnchorA = (Anchor - own.CenterOfMass) * own.Transform.LossyScale;
        LocalAnchorB = connectedBody is null ? ConnectedAnchor : (ConnectedAnchor - connectedBody.CenterOfMass) * connectedBody.Transform.LossyScale;
        if (!HasRestPose)
        {
            RestPose = Quaternion.Normalize(Quaternion.Conjugate(bodies[IndexB].Rotation) * bodies[IndexA].Rotation);
            HasRestPose = true;
            ResetImpulses();
        }

        return true;
    }

    /// <summary>The impulse the anchor rows gathered in the step (on B; A got the opposite), for the warm start.</summary>
    private protected Vector3 PointImpulse { get; set; }

    /// <summary>The angular impulse on A (B got the opposite) of rows that always act, for the warm start.</summary>
    private protected Vector3 AngularImpulse { get; set; }

    internal virtual void ResetImpulses()
    {
        PointImpulse = Vector3.Zero;
        AngularImpulse = Vector3.Zero;
    }

    /// <summary>
    /// The anchors' offsets from the centres of mass in this substep, and the gap from A's anchor to B's. Only
    /// velocities change from a substep's warm start to its solve, so the solve takes them as the warm start found them.
    /// </summary>
    private protected Vector3 OffsetA { get; private set; }

    private protected Vector3 OffsetB { get; private set; }

    private protected Vector3 Gap { get; private set; }

    /// <summary>Applies last substep's impulses again; limits are solved afresh each time instead.</summary>
    internal void WarmStart(Span<SolverBody> bodies)
    {
        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        var rA = Vector3.Transform(LocalAnchorA, a.Rotation);
        var rB = Vector3.Transform(LocalAnchorB, b.Rotation);
        OffsetA = rA;
        OffsetB = rB;
        Gap = b.Position + rB - (a.Position + rA);
        a.ApplyImpulse(-PointImpulse, rA);
        b.ApplyImpulse(PointImpulse, rB);
        a.ApplyAngularImpulse(AngularImpulse);
        b.ApplyAngularImpulse(-AngularImpulse);
    }

    internal abstract void Solve(Span<SolverBody> bodies, in SolverContext context);

    /// <summary>The three anchor rows at the front of <paramref name="rows"/>, from the substep's poses.</summary>
    private protected void AddPointRows(Span<JointRow> rows, in SolverContext context) =>
        JointRow.Point(rows, OffsetA, OffsetB, Gap, context, PointImpulse);

    /// <summary>
    /// Solves the rows as one block (the anchor rows first, then <paramref name="alwaysOn"/> angular rows that
    /// are warm-started, then limits) and keeps what the warm start needs.
    /// </summary>
    private protected void SolveRows(Span<JointRow> rows, int alwaysOn, ref SolverBody a, ref SolverBody b)
    {
        JointBlock.Solve(rows, ref a, ref b);
        PointImpulse = new Vector3(rows[0].Accumulated, rows[1].Accumulated, rows[2].Accumulated);
        var angular = Vector3.Zero;
        for (var i = 3; i < 3 + alwaysOn; i++)
        {
            angular += rows[i].AngularA * rows[i].Accumulated;
        }

        AngularImpulse = angular;
    }

    /// <summary>
    /// A soft limit past its bound pushes back like a spring and damper along the axis (rate (wA - wB).axis),
    /// never pulling; applied once per substep before the rows.
    /// </summary>
    private protected static void PushBackSoftly(ref SolverBody a, ref SolverBody b, Vector3 axis, float violation, SoftLimit spring, in SolverContext context)
    {
        var inverseMass = Vector3.Dot(axis, a.InverseInertia * axis) + Vector3.Dot(axis, b.InverseInertia * axis);
        if (violation <= 0 || !context.UseBias || inverseMass <= 0)
        {
            return;
        }

        var rate = Vector3.Dot(a.AngularVelocity - b.AngularVelocity, axis);
        var push = MathF.Min(0f, SoftSpring.Impulse(1f / inverseMass, violation, rate, spring.Spring, spring.Damper, context.SubstepLength));
        a.ApplyAngularImpulse(axis * push);
        b.ApplyAngularImpulse(-axis * push);
    }

    /// <summary>Limits this far short of their bound (radians) join the solve, so an approach is caught within the substep.</summary>
    private protected const float LimitMargin = 0.1f;

    /// <summary>A's rotation away from its rest pose, in A's rest frame: (qB rest)^-1 qA, from the rest frame qB rest.</summary>
    private protected static Quaternion Deviation(Quaternion restFrame, in SolverBody a) =>
        Quaternion.Normalize(Quaternion.Conjugate(restFrame) * a.Rotation);

    /// <summary>The rotation of A's rest frame in the world: qB x rest.</summary>
    private protected Quaternion RestFrame(in SolverBody b) => b.Rotation * RestPose;

    protected override void OnEnable() => PhysicsWorld.Of(Host).AddJoint(this);

    protected override void OnDisable() => World?.RemoveJoint(this);

    private protected static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
