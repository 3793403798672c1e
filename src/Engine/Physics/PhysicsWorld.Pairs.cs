using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Objects;
using Engine.Physics.Geometry;

namespace Engine.Physics;

// The broad phase. Each collider of a moving body looks up the static grid cells its swept bounds touch; the
// body colliders among themselves are kept sorted by the low x of their swept bounds (insertion sort: the order
// barely changes between steps) and swept along x.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts are made this far ahead of touching, so that resting and arriving bodies meet smoothly.</summary>
    private const float SpeculativeDistance = 4f * Solver.SolverContext.LinearSlop;

    private (int A, int B)[] candidates = new (int, int)[ReservedPairs];
    private int candidateCount;
    private Bounds[] sweptBounds = new Bounds[ReservedBodies];
    private float[] sweepReach = new float[ReservedBodies];
    private int[] sweepOrder = new int[ReservedBodies];
    private int sweepCount;

    private struct StaticCandidates : IGridVisitor
    {
        private readonly PhysicsWorld world;
        private readonly Collider collider;
        private readonly Bounds swept;

        public StaticCandidates(PhysicsWorld world, Collider collider, Bounds swept)
        {
            this.world = world;
            this.collider = collider;
            this.swept = swept;
        }

        public void Visit(int slot)
        {
            var other = world.colliderSlots[slot]!;
            if (other.ShapeBounds.Intersects(swept))
            {
                world.AddCandidate(collider, other);
            }
        }
    }

    /// <summary>
    /// Body shapes where the bodies are now, and their bounds swept by how far they may travel in the step
    /// (speed times step, plus the spin times the reach from the centre).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RefreshBodyShapes(float deltaTime)
    {
        if (sweptBounds.Length < bodyColliders.Count)
        {
            var size = Math.Max(bodyColliders.Count, sweptBounds.Length * 2);
            Array.Resize(ref sweptBounds, size);
            Array.Resize(ref sweepReach, size);
        }

        for (var i = 0; i < bodyColliders.Count; i++)
        {
            var collider = bodyColliders[i];
            collider.RefreshShape();

            ref var s = ref solverBodies[collider.Body!.Slot + 1];
            var travel = 0f;
            if (s.Moves)
            {
                var reach = (collider.ShapeBounds.Center - s.Position).Length() + collider.ShapeBounds.Extents.Length();
                travel = (s.Velocity.Length() + s.AngularVelocity.Length() * reach) * deltaTime;
            }

            sweepReach[i] = SpeculativeDistance + travel;
            sweptBounds[i] = collider.ShapeBounds.Expanded(sweepReach[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindPairs()
    {
        candidateCount = 0;
        for (var i = 0; i < bodyColliders.Count; i++)
        {
            if (IsActive(bodyColliders[i].Body))
            {
                var visitor = new StaticCandidates(this, bodyColliders[i], sweptBounds[i]);
                grid.Query(sweptBounds[i], ref visitor);
            }
        }

        SortSweepOrder();
        for (var i = 0; i < sweepCount; i++)
        {
            var first = sweepOrder[i];
            var firstBounds = sweptBounds[first];
            var maxX = firstBounds.Max.X;
            for (var j = i + 1; j < sweepCount; j++)
            {
                var second = sweepOrder[j];
                var secondBounds = sweptBounds[second];
                if (secondBounds.Min.X > maxX)
                {
                    break;
                }

                var a = bodyColliders[first];
                var b = bodyColliders[second];
                if (a.Body != b.Body && (IsActive(a.Body) || IsActive(b.Body)) && firstBounds.Intersects(secondBounds))
                {
                    AddCandidate(a, b);
                }
            }
        }
    }

    /// <summary>Keeps the body colliders ordered by the low x of their swept bounds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortSweepOrder()
    {
        if (sweepOrder.Length < bodyColliders.Count)
        {
            Array.Resize(ref sweepOrder, Math.Max(bodyColliders.Count, sweepOrder.Length * 2));
        }

        // The list may have changed since the last step: start again from it in list order then.
        if (sweepCount != bodyColliders.Count)
        {
            sweepCount = bodyColliders.Count;
            for (var i = 0; i < sweepCount; i++)
            {
                sweepOrder[i] = i;
            }
        }

        for (var i = 1; i < sweepCount; i++)
        {
            var item = sweepOrder[i];
            var key = sweptBounds[item].Min.X;
            var j = i - 1;
            while (j >= 0 && sweptBounds[sweepOrder[j]].Min.X > key)
            {
                sweepOrder[j + 1] = sweepOrder[j];
                j--;
            }

            sweepOrder[j + 1] = item;
        }
    }

    private void AddCandidate(Collider a, Collider b)
    {
        if (candidateCount == candidates.Length)
        {
            Array.Resize(ref candidates, candidates.Length * 2);
        }

        candidates[candidateCount++] = a.Slot < b.Slot ? (a.Slot, b.Slot) : (b.Slot, a.Slot);
    }

    /// <summary>Awake and dynamic, or kinematic: such a body's colliders look for contacts.</summary>
    private bool IsActive(RigidBody? body) => body is not null && (body.IsKinematic || solverBodies[body.Slot + 1].IsDynamic);

    /// <summary>
    /// Whether two colliders may touch at all: not on ignored layers, not of one body, and (for solid contacts)
    /// with at least one dynamic body and not the two ends of a joint that keeps them apart.
    /// </summary>
    private bool MayTouch(Collider a, Collider b)
    {
        if (LayersIgnored(a.SceneObject.Layer, b.SceneObject.Layer) || a.Body == b.Body)
        {
            return false;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            return true;
        }

        var aDynamic = a.Body is { IsKinematic: false };
        var bDynamic = b.Body is { IsKinematic: false };
        return (aDynamic || bDynamic) && !JoinedWithoutCollision(a.Body, b.Body);
    }

    private bool JoinedWithoutCollision(RigidBody? a, RigidBody? b)
    {
        if (a is null || b is null)
        {
            return false;
        }

        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (!joint.EnableCollision && joint.ConnectedBody is { } connected)
            {
                var own = jointBodies[i];
                if ((own == a && connected == b) || (own == b && connected == a))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
