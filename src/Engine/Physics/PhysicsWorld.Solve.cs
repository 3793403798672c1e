using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics.Solver;

namespace Engine.Physics;

// The solver: semi-implicit Euler in substeps, with sequential impulses for joints and contacts; loose bodies
// (PhysicsWorld.Islands) take their own, fewer substeps after the others'.
// Per substep h: velocities (gravity, drag) -> warm start (last impulses) -> solve with position bias ->
// positions -> relax (solve again without bias, so the correction does not turn into bounce). After the
// substeps: restitution, then the impulses are stored for the next step.
public sealed partial class PhysicsWorld
{
    /// <summary>Spin limit, radians per second: keeps a tiny piece hit hard from spinning without bound.</summary>
    private const float MaxAngularSpeed = 100f;

    private readonly List<Joint> solvedJoints = new();

    /// <summary>
    /// Each joint's own body, looked up once a step (at its contacts): every candidate pair asks whether a joint
    /// keeps its two bodies apart, and the solve asks again, while nothing can add or remove a body's component.
    /// </summary>
    private RigidBody?[] jointBodies = new RigidBody?[ReservedJoints];

    private int jointBodyCount;

    /// <summary>More joints than a run holds at once (the figurine's rope), so that a run's steps find room for their bodies.</summary>
    private const int ReservedJoints = 8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindJointBodies()
    {
        if (jointBodies.Length < joints.Count)
        {
            Array.Resize(ref jointBodies, Math.Max(joints.Count, jointBodies.Length * 2));
        }

        for (var i = 0; i < joints.Count; i++)
        {
            jointBodies[i] = joints[i].Body;
        }

        // Joints gone since the last step leave no body held here.
        if (jointBodyCount > joints.Count)
        {
            Array.Clear(jointBodies, joints.Count, jointBodyCount - joints.Count);
        }

        jointBodyCount = joints.Count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Solve(float deltaTime)
    {
        var bodySpan = solverBodies.AsSpan(0, bodies.Count + 1);
        PrepareJoints(bodySpan);
        var held = SplitLooseBodies(bodySpan, deltaTime, out var anyLoose);
        var contacts = contactConstraints.AsSpan(0, contactCount);
        ContactSolver.GroupDisjoint(contacts[..held], bodySpan);
        ContactSolver.GroupDisjoint(contacts[held..], bodySpan);
        ContactSolver.MeasureGaps(contacts, bodySpan);
        RunSubsteps(bodySpan, contacts[..held], deltaTime / substeps, substeps, loose: false);
        if (anyLoose)
        {
            RunSubsteps(bodySpan, contacts[held..], deltaTime / looseSubsteps, looseSubsteps, loose: true);
        }

        ContactSolver.ApplyRestitution(contacts, bodySpan, BounceThreshold);
        StoreImpulses();
    }

    /// <summary>The substeps of one set of bodies: the held ones with the joints, or the loose ones.</summary>
    private void RunSubsteps(Span<SolverBody> bodySpan, Span<ContactConstraint> contacts, float h, int count, bool loose)
    {
        var biased = new SolverContext(h, useBias: true);
        var relax = biased.WithoutBias();
        for (var step = 0; step < count; step++)
        {
            IntegrateVelocities(bodySpan, h, loose);
            if (!loose)
            {
                for (var i = 0; i < solvedJoints.Count; i++)
                {
                    solvedJoints[i].WarmStart(bodySpan);
                }
            }

            ContactSolver.WarmStart(contacts, bodySpan);
            SolveConstraints(bodySpan, contacts, biased, loose);
            IntegratePositions(bodySpan, h, loose, contacts.Length > 0, contacts.Length > 0 || step < count - 1);
            ContactSolver.MeasureGaps(contacts, bodySpan);
            ContactSolver.Solve(contacts, bodySpan, relax);
        }
    }

    private void SolveConstraints(Span<SolverBody> bodySpan, Span<ContactConstraint> contacts, in SolverContext context, bool loose)
    {
        for (var i = 0; !loose && i < solvedJoints.Count; i++)
        {
            solvedJoints[i].Solve(bodySpan, context);
        }

        ContactSolver.Solve(contacts, bodySpan, context);
    }

    /// <summary>Joints between live bodies take part; one whose other end moves wakes a sleeping body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PrepareJoints(Span<SolverBody> bodySpan)
    {
        solvedJoints.Clear();
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            var own = jointBodies[i];
            if (own is { IsSleeping: true } && IsMoving(joint.ConnectedBody))
            {
                Wake(own);
            }
            else if (joint.ConnectedBody is { IsSleeping: true } connected && IsMoving(own))
            {
                Wake(connected);
            }

            if (joint.Prepare(own, bodySpan))
            {
                solvedJoints.Add(joint);
            }
        }
    }

    /// <summary>v' = (v + g h) e^(-c h): gravity, then drag as the exact decay over the substep. Frozen axes are cleared.</summary>
    private void IntegrateVelocities(Span<SolverBody> bodySpan, float h, bool loose)
    {
        var gravityStep = Gravity * h;
        for (var i = 1; i < bodySpan.Length; i++)
        {
            ref var s = ref bodySpan[i];
            if (!s.IsDynamic || s.Loose != loose)
            {
                continue;
            }

            var v = s.UseGravity ? s.Velocity + gravityStep : s.Velocity;
            s.Velocity = v * s.LinearMask * s.LinearDamping;
            var w = s.AngularVelocity * s.AngularMask * s.AngularDamping;
            var speed = w.Length();
            s.AngularVelocity = speed > MaxAngularSpeed ? w * (MaxAngularSpeed / speed) : w;
        }
    }

    /// <summary>
    /// x' = x + v' h; q' = normalize(q + h/2 (w', 0) q), the first-order rotation of q by w' over h. Only
    /// contacts read a body's turn since the step began, so a step without any leaves it; and after the last
    /// substep only contacts (their relax pass and bounce) read the world inertia, which the next step works out
    /// afresh.
    /// </summary>
    private static void IntegratePositions(Span<SolverBody> bodySpan, float h, bool loose, bool turnsNeeded, bool inertiaNeeded)
    {
        for (var i = 1; i < bodySpan.Length; i++)
        {
            ref var s = ref bodySpan[i];
            if (!s.Moves || s.Loose != loose)
            {
                continue;
            }

            s.Position += s.Velocity * h;
            var spin = new Quaternion(s.AngularVelocity * (0.5f * h), 0f) * s.Rotation;
            s.Rotation = Quaternion.Normalize(new Quaternion(
                s.Rotation.X + spin.X, s.Rotation.Y + spin.Y, s.Rotation.Z + spin.Z, s.Rotation.W + spin.W));
            s.RefreshFrame(turnsNeeded, inertiaNeeded);
        }
    }
}
