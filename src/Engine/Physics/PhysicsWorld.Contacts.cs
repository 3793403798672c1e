using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics.Geometry;
using Engine.Physics.Solver;

namespace Engine.Physics;

// The narrow phase and the contact records. Every candidate pair gets a record; a record not met again in a
// step ends (with an exit when it was touching), unless neither side can move (sleeping or static), in which case
// the contact is kept as it was without being tested.
public sealed partial class PhysicsWorld
{
    private const float WarmMatchDistanceSquared = 0.05f * 0.05f;

    /// <summary>
    /// Contact records made up front: more than a busy moment of a run holds at once (a boss breaking into its
    /// pieces touches about 400 pairs), so that the steps of a run find their records in the pool rather than
    /// allocating them.
    /// </summary>
    private const int ReservedPairs = 512;

    private readonly Dictionary<long, ContactPair> pairMap = new(ReservedPairs);
    private readonly List<ContactPair> activePairs = new(ReservedPairs);
    private readonly Stack<ContactPair> pairPool = new(ReservedPairs);
    private ContactConstraint[] contactConstraints = new ContactConstraint[ReservedPairs];
    private int contactCount;

    private void ReserveContacts()
    {
        for (var i = 0; i < ReservedPairs; i++)
        {
            pairPool.Push(new ContactPair());
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateContacts()
    {
        FindJointBodies();
        contactCount = 0;
        for (var i = 0; i < candidateCount; i++)
        {
            var (first, second) = candidates[i];
            UpdatePair(colliderSlots[first]!, colliderSlots[second]!);
        }

        for (var i = activePairs.Count - 1; i >= 0; i--)
        {
            var pair = activePairs[i];
            if (pair.SeenInStep == StepCount)
            {
                continue;
            }

            if (IsResting(pair))
            {
                pair.SeenInStep = StepCount;
                pair.Constraint = -1;
                pair.Resting = true;
                continue;
            }

            if (pair.Touching && pair.EnterDelivered)
            {
                QueueExit(pair, callbackQueue);
            }

            // Whatever rested on this contact must find out at the next step whether it still holds.
            pair.A.Body?.WakeUp();
            pair.B.Body?.WakeUp();
            Release(pair, i);
        }
    }

    /// <summary>
    /// Static colliders moved: bodies resting against them wake up to find out. One pass over the contacts for all
    /// the colliders that moved in this step (waking is the same whichever collider asks first).
    /// </summary>
    private void WakeContactsOfRegridded()
    {
        for (var i = 0; i < activePairs.Count; i++)
        {
            var pair = activePairs[i];
            if (pair.A.RegridMark == regridMark || pair.B.RegridMark == regridMark)
            {
                pair.A.Body?.WakeUp();
                pair.B.Body?.WakeUp();
            }
        }
    }

    /// <summary>Neither side can move and nothing about the pair changed: the contact stands as it was.</summary>
    private bool IsResting(ContactPair pair) =>
        !IsActive(pair.A.Body) && !IsActive(pair.B.Body) && MayTouch(pair.A, pair.B)
        && pair.IsTrigger == (pair.A.IsTrigger || pair.B.IsTrigger);

    private void UpdatePair(Collider a, Collider b)
    {
        if (!MayTouch(a, b))
        {
            return;
        }

        var isTrigger = a.IsTrigger || b.IsTrigger;
        var key = ((long)a.Slot << 32) | (uint)b.Slot;
        if (!pairMap.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            pair.Reset(a, b, key, isTrigger);
            pairMap.Add(key, pair);
            activePairs.Add(pair);
        }
        else if (pair.SeenInStep == StepCount)
        {
            return;
        }

        pair.SeenInStep = StepCount;
        pair.Constraint = -1;
        pair.Resting = false;
        pair.PushedPoints = 0;
        if (pair.IsTrigger != isTrigger)
        {
            // Switched between trigger and solid: the old kind of contact ends, the new kind begins afresh.
            if (pair.Touching && pair.EnterDelivered)
            {
                QueueExit(pair, callbackQueue);
            }

            pair.Touching = false;
            pair.EnterDelivered = false;
            pair.IsTrigger = isTrigger;
            pair.WarmCount = 0;
        }

        if (isTrigger)
        {
            pair.Manifold.Clear();
            pair.Overlapping = ContactGenerator.Overlap(a.Shape, b.Shape);
            pair.StartRelativeVelocity = RelativeVelocity(pair);
            return;
        }

        ContactGenerator.Collide(a.Shape, b.Shape, SweepOf(a) + SweepOf(b), ref pair.Manifold);
        pair.Overlapping = pair.Manifold.IsTouching;
        if (pair.Manifold.Count > 0)
        {
            WakeIfDisturbed(a.Body, b.Body);
            pair.StartRelativeVelocity = RelativeVelocity(pair);
            BuildConstraint(pair);
        }
    }

    /// <summary>
    /// After the solve, each pair met in this step knows whether it touches: its shapes overlap, or (for a solid
    /// pair) the solver pushed at one of its points, which is how a contact made ahead of touching stops a body.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void QueueContactEvents()
    {
        for (var i = 0; i < activePairs.Count; i++)
        {
            var pair = activePairs[i];
            if (pair.SeenInStep != StepCount || pair.Resting)
            {
                continue;
            }

            var touching = pair.Overlapping || pair.PushedPoints != 0;
            if (touching && !pair.Touching)
            {
                pair.RelativeVelocity = pair.StartRelativeVelocity;
                QueueEvent(pair, pair.IsTrigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter);
            }
            else if (touching)
            {
                QueueEvent(pair, pair.IsTrigger ? ContactEventKind.TriggerStay : ContactEventKind.CollisionStay);
            }
            else if (pair.Touching && pair.EnterDelivered)
            {
                QueueExit(pair, callbackQueue);
                pair.EnterDelivered = false;
            }

            pair.Touching = touching;
        }
    }

    private float SweepOf(Collider collider) => collider.Body is null ? 0f : sweepReach[collider.ListIndex];

    /// <summary>A sleeping body in contact with one that is really moving wakes up (a resting neighbour does not wake it).</summary>
    private void WakeIfDisturbed(RigidBody? a, RigidBody? b)
    {
        if (a is { IsSleeping: true } && IsMoving(b))
        {
            Wake(a);
        }
        else if (b is { IsSleeping: true } && IsMoving(a))
        {
            Wake(b);
        }
    }

    private bool IsMoving(RigidBody? body) =>
        body is not null && solverBodies[body.Slot + 1].Moves && (body.IsKinematic || body.SleepTimer == 0);

    private Vector3 RelativeVelocity(ContactPair pair)
    {
        ref var a = ref solverBodies[SolverIndex(pair.A)];
        ref var b = ref solverBodies[SolverIndex(pair.B)];
        var at = pair.Manifold.Count > 0 ? pair.Manifold.Points[0].Point : (pair.A.ShapeBounds.Center + pair.B.ShapeBounds.Center) * 0.5f;
        return b.VelocityAt(at - b.Position) - a.VelocityAt(at - a.Position);
    }

    /// <summary>The step's constraint from the manifold, warm-started from last step's impulses at the nearest old points.</summary>
    private void BuildConstraint(ContactPair pair)
    {
        if (contactCount == contactConstraints.Length)
        {
            Array.Resize(ref contactConstraints, contactConstraints.Length * 2);
            Array.Resize(ref constraintPairs, contactConstraints.Length);
        }

        pair.Constraint = contactCount;
        constraintPairs[contactCount] = pair;
        ref var c = ref contactConstraints[contactCount++];
        c.BodyA = SolverIndex(pair.A);
        c.BodyB = SolverIndex(pair.B);
        c.Friction = (pair.A.Friction + pair.B.Friction) * 0.5f;
        c.Restitution = (pair.A.Bounciness + pair.B.Bounciness) * 0.5f;
        c.PointCount = pair.Manifold.Count;
        ref var a = ref solverBodies[c.BodyA];
        ref var b = ref solverBodies[c.BodyB];
        for (var i = 0; i < c.PointCount; i++)
        {
            ref var source = ref pair.Manifold.Points[i];
            ref var p = ref c.Points[i];
            p = default;
            p.AnchorA = source.Point - a.Position;
            p.AnchorB = source.Point - b.Position;
            p.Normal = source.Normal;
            p.Separation = source.Separation;
        }

        ContactSolver.Prepare(ref c, solverBodies);
        for (var i = 0; i < c.PointCount; i++)
        {
            ref var p = ref c.Points[i];
            var local = LocalPoint(a, pair.Manifold.Points[i].Point);
            var nearest = -1;
            var best = WarmMatchDistanceSquared;
            for (var k = 0; k < pair.WarmCount; k++)
            {
                var d = Vector3.DistanceSquared(pair.Warm[k].LocalPoint, local);
                if (d < best)
                {
                    best = d;
                    nearest = k;
                }
            }

            if (nearest >= 0)
            {
                ref var warm = ref pair.Warm[nearest];
                p.NormalImpulse = warm.NormalImpulse;
                p.TangentImpulse1 = Vector3.Dot(warm.FrictionImpulse, p.Tangent1);
                p.TangentImpulse2 = Vector3.Dot(warm.FrictionImpulse, p.Tangent2);
            }
        }
    }

    /// <summary>After the solve: keep each pair's impulses for the next step's warm start and for its callbacks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StoreImpulses()
    {
        for (var i = 0; i < activePairs.Count; i++)
        {
            var pair = activePairs[i];
            if (pair.Constraint < 0)
            {
                continue;
            }

            ref var c = ref contactConstraints[pair.Constraint];
            ref var a = ref solverBodies[c.BodyA];
            var total = Vector3.Zero;
            pair.WarmCount = c.PointCount;
            for (var k = 0; k < c.PointCount; k++)
            {
                ref var p = ref c.Points[k];
                if (p.MaxNormalImpulse > 0)
                {
                    pair.PushedPoints |= 1 << k;
                }

                var friction = p.Tangent1 * p.TangentImpulse1 + p.Tangent2 * p.TangentImpulse2;
                pair.Warm[k] = new ContactPair.WarmPoint
                {
                    LocalPoint = LocalPointAtStart(a, pair.Manifold.Points[k].Point),
                    NormalImpulse = p.NormalImpulse,
                    FrictionImpulse = friction,
                };
                total += p.Normal * p.NormalImpulse + friction;
            }

            pair.Impulse = total;
        }
    }

    private static Vector3 LocalPoint(in SolverBody body, Vector3 world) =>
        Vector3.Transform(world - body.Position, Quaternion.Conjugate(body.Rotation));

    private static Vector3 LocalPointAtStart(in SolverBody body, Vector3 world) =>
        Vector3.Transform(world - body.StartPosition, Quaternion.Conjugate(body.StartRotation));

    /// <summary>Ends every contact of a collider that is going away; the exits come with the next step's callbacks.</summary>
    private void EndContactsOf(Collider collider)
    {
        for (var i = activePairs.Count - 1; i >= 0; i--)
        {
            var pair = activePairs[i];
            if (pair.A != collider && pair.B != collider)
            {
                continue;
            }

            if (pair.Touching && pair.EnterDelivered)
            {
                QueueExit(pair, pendingExits);
            }

            var other = pair.A == collider ? pair.B : pair.A;
            other.Body?.WakeUp();
            Release(pair, i);
        }
    }

    private void Release(ContactPair pair, int index)
    {
        pairMap.Remove(pair.Key);
        activePairs[index] = activePairs[^1];
        activePairs.RemoveAt(activePairs.Count - 1);
        pair.Generation++;
        pairPool.Push(pair);
    }
}
