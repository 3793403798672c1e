using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Objects;
using Engine.Physics.Solver;

namespace Engine.Physics;

// One step:
// sync in (moved statics re-entered in the grid, body poses from transforms, kinematic targets, gathered forces)
// -> shapes (body shapes, swept bounds) -> pairs (broad phase) -> contacts (narrow phase, constraints) -> solve
// (substeps: velocities, warm start, solve, positions, relax; then restitution; then each contact sorted into
// enter, stay or exit) -> write back (poses to transforms) -> sleep -> callbacks.
//
// The passes run once a step that loop over the bodies or the pairs are compiled optimised at their first call
// (AggressiveOptimization). Other methods are compiled again, optimised, after 4,096 calls (Directory.Build.props):
// for a pass run once a step that is 80 s of play, so a process's first run spent most of itself in their
// ahead-of-time form, about three times as slow. Each costs about a millisecond of compiling as the game starts.
public sealed partial class PhysicsWorld
{
    private SolverBody[] solverBodies = new SolverBody[ReservedBodies + 1];
    private StepPhase phase;
    private float stepLength;

    /// <summary>Runs one physics step of <paramref name="deltaTime"/> seconds; 0 or less does nothing.</summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0) || float.IsInfinity(deltaTime))
        {
            return;
        }

        StepCount++;
        stepLength = deltaTime;
        phase = StepPhase.Idle;
        Enter(StepPhase.SyncIn);
        ResolveAttachments();
        RefreshStaticShapes();
        SyncIn(deltaTime);

        Enter(StepPhase.Shapes);
        RefreshBodyShapes(deltaTime);

        Enter(StepPhase.Pairs);
        FindPairs();

        Enter(StepPhase.Contacts);
        UpdateContacts();

        Enter(StepPhase.Solve);
        Solve(deltaTime);
        QueueContactEvents();

        Enter(StepPhase.WriteBack);
        WriteBack();

        Enter(StepPhase.Sleep);
        UpdateSleep(deltaTime);

        Enter(StepPhase.Callbacks);
        DeliverCallbacks();
        phase = StepPhase.Idle;
    }

    private void Enter(StepPhase next)
    {
        Debug.Assert(next > phase, "Physics step phases run in order.");
        phase = next;
    }

    private static int SolverIndex(Collider collider) => collider.Body is { Slot: >= 0 } body ? body.Slot + 1 : 0;

    /// <summary>Fills the solver bodies: slot 0 is the static world, slot i + 1 the body at index i.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SyncIn(float deltaTime)
    {
        if (solverBodies.Length < bodies.Count + 1)
        {
            Array.Resize(ref solverBodies, Math.Max(bodies.Count + 1, solverBodies.Length * 2));
        }

        solverBodies[0] = new SolverBody { Rotation = Quaternion.Identity };
        solverBodies[0].BeginStep();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Transform.WorldPoseStamp > body.WrittenPoseStamp)
            {
                // Moved by its transform since the last step: a teleport, which wakes it.
                body.WakeUp();
            }

            FillSolverBody(i, deltaTime);
        }
    }

    private void FillSolverBody(int index, float deltaTime)
    {
        var body = bodies[index];
        var transform = body.Transform;
        RefreshMassProperties(body);
        // Cleared and filled in place: a whole new body built aside and copied in costs two passes over it.
        ref var s = ref solverBodies[index + 1];
        s = default;
        s.Rotation = transform.Rotation;
        s.Position = transform.TransformPoint(body.CenterOfMass);
        s.LinearMask = body.LinearMask;
        s.AngularMask = body.AngularMask;
        s.UseGravity = body.UseGravity;
        s.MayHoldMinusZero = body.IsKinematic || body.Constraints != RigidBodyConstraints.None;
        if (body.IsKinematic)
        {
            FollowKinematicTargets(body, ref s, deltaTime);
            s.BeginStep();
            return;
        }

        if (body.IsSleeping)
        {
            s.BeginStep();
            return;
        }

        s.IsDynamic = true;
        s.Moves = true;
        body.HeldDrag.Update(body.Drag, body.AngularDrag, deltaTime, substeps);
        s.LinearDamping = body.HeldDrag.Linear;
        s.AngularDamping = body.HeldDrag.Angular;
        s.InverseMass = 1f / body.Mass;
        s.InverseMassAlong = s.LinearMask * s.InverseMass;
        s.InverseInertiaLocal = body.InverseInertiaLocal;
        s.BeginStep();
        body.TakePendingForces(out var force, out var acceleration, out var torque, out var angularAcceleration);
        // Forces act over the whole step: dv = F dt / m, so that an impulse of F dt gives the same motion.
        s.Velocity = body.Velocity + ((force * deltaTime) * s.InverseMass + acceleration * deltaTime) * s.LinearMask;
        s.AngularVelocity = body.AngularVelocity + s.InverseInertia * (torque * deltaTime) + angularAcceleration * deltaTime * s.AngularMask;
    }

    /// <summary>A kinematic body asked to move gets the velocities that bring it there by the end of the step.</summary>
    private static void FollowKinematicTargets(RigidBody body, ref SolverBody s, float deltaTime)
    {
        if (body.MoveTarget is null && body.RotationTarget is null)
        {
            return;
        }

        var targetRotation = body.RotationTarget ?? s.Rotation;
        var targetOrigin = body.MoveTarget ?? body.Transform.Position;
        var targetCenter = targetOrigin + Vector3.Transform(body.CenterOfMass * body.Transform.LossyScale, targetRotation);
        s.Velocity = (targetCenter - s.Position) / deltaTime;
        s.AngularVelocity = JointFrames.RotationVector(targetRotation * Quaternion.Conjugate(s.Rotation)) / deltaTime;
        s.Moves = true;
        body.MoveTarget = null;
        body.RotationTarget = null;
    }

    /// <summary>A sleeping body touched by something moving joins this step as a dynamic body.</summary>
    private void Wake(RigidBody body)
    {
        body.WakeUp();
        FillSolverBody(body.Slot, stepLength);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            ref var s = ref solverBodies[i + 1];
            if (!s.Moves)
            {
                if (body.IsKinematic)
                {
                    body.SetSolvedVelocities(Vector3.Zero, Vector3.Zero);
                }

                continue;
            }

            var transform = body.Transform;
            transform.Rotation = s.Rotation;
            transform.Position = s.Position - Vector3.Transform(body.CenterOfMass * transform.LossyScale, s.Rotation);
            body.WrittenPoseStamp = transform.PoseStamp;
            body.SetSolvedVelocities(s.Velocity, s.AngularVelocity);
        }
    }
}
