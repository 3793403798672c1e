using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

// Queries look at colliders where their transforms are now: static ones through the grid (refreshed first if
// anything moved), body ones one by one. A collider is passed over by its layer and kind before its shape is
// looked at, and by its kept bounds before the exact test. Each collider is reported once; results never
// allocate except in the overload that returns a new array.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> overlapScratch = new();
    private int queryMark;

    /// <summary>Receives static colliders from the grid for an overlap query.</summary>
    private struct OverlapVisitor : IGridVisitor
    {
        private readonly PhysicsWorld world;
        private readonly WorldShape probe;
        private readonly Bounds bounds;
        private readonly int layerMask;
        private readonly bool includeTriggers;
        private readonly Collider[]? results;

        public OverlapVisitor(PhysicsWorld world, in WorldShape probe, int layerMask, bool includeTriggers, Collider[]? results)
        {
            this.world = world;
            this.probe = probe;
            bounds = probe.Bounds;
            this.layerMask = layerMask;
            this.includeTriggers = includeTriggers;
            this.results = results;
            Count = 0;
        }

        public int Count { get; private set; }

        // The grid's colliders had their shapes brought up to date before the query.
        public void Visit(int slot) => Consider(world.colliderSlots[slot]!, moves: false);

        /// <summary>Adds the collider when it passes the filters and overlaps the probe; false once the array is full.</summary>
        public bool Consider(Collider collider, bool moves)
        {
            if (results is not null && Count >= results.Length)
            {
                return false;
            }

            if (collider.QueryMark == world.queryMark || !Passes(collider, layerMask, includeTriggers))
            {
                return true;
            }

            if (moves)
            {
                collider.RefreshShape();
            }

            if (!collider.ShapeBounds.Intersects(bounds)
                || !(Enclosure.HoldsSurely(probe, bounds, collider.Shape, collider.ShapeBounds) || ContactGenerator.Overlap(probe, collider.Shape)))
            {
                return true;
            }

            collider.QueryMark = world.queryMark;
            if (results is not null)
            {
                results[Count] = collider;
            }
            else
            {
                world.overlapScratch.Add(collider);
            }

            Count++;
            return true;
        }
    }

    /// <summary>Receives static colliders from the grid along a ray, keeping the nearest hit.</summary>
    private struct RayVisitor : IRayVisitor
    {
        private readonly PhysicsWorld world;
        private readonly Vector3 origin;
        private readonly Vector3 direction;
        private readonly int layerMask;
        private readonly bool includeTriggers;

        public RayVisitor(PhysicsWorld world, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
        {
            this.world = world;
            this.origin = origin;
            this.direction = direction;
            this.layerMask = layerMask;
            this.includeTriggers = includeTriggers;
            Reach = maxDistance;
            Hit = null;
            Normal = Vector3.Zero;
        }

        public float Reach { get; private set; }

        public Collider? Hit { get; private set; }

        public Vector3 Normal { get; private set; }

        public void Visit(int slot) => Consider(world.colliderSlots[slot]!, moves: false);

        public void Consider(Collider collider, bool moves)
        {
            if (!Passes(collider, layerMask, includeTriggers))
            {
                return;
            }

            if (moves)
            {
                collider.RefreshShape();
            }

            if (RayCaster.Cast(collider.Shape, origin, direction, Reach, out var distance, out var normal) && distance < Reach)
            {
                Reach = distance;
                Hit = collider;
                Normal = normal;
            }
        }
    }

    /// <summary>The nearest collider hit by the ray within <paramref name="maxDistance"/>; rays starting inside a collider pass through it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance >= 0))
        {
            return false;
        }

        direction /= length;
        RefreshStaticShapesForQuery();
        var visitor = new RayVisitor(this, origin, direction, maxDistance, layerMask, includeTriggers);
        grid.Traverse(origin, direction, maxDistance, ref visitor);
        for (var i = 0; i < bodyColliders.Count; i++)
        {
            visitor.Consider(bodyColliders[i], moves: true);
        }

        if (visitor.Hit is null)
        {
            return false;
        }

        hit = new RaycastHit(visitor.Hit, origin + direction * visitor.Reach, visitor.Normal, visitor.Reach);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the ball and returns how many; stops when the array is full.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers, bool includeTriggers = true) =>
        Overlap(WorldShape.Sphere(center, MathF.Max(0f, radius)), results, layerMask, includeTriggers);

    /// <summary>The colliders overlapping the ball, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        overlapScratch.Clear();
        Overlap(WorldShape.Sphere(center, MathF.Max(0f, radius)), null, layerMask, includeTriggers);
        var found = overlapScratch.ToArray();
        overlapScratch.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the box (half extents, rotation) and returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask = Physics.AllLayers, bool includeTriggers = true) =>
        Overlap(WorldShape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), results, layerMask, includeTriggers);

    private int Overlap(in WorldShape probe, Collider[]? results, int layerMask, bool includeTriggers)
    {
        RefreshStaticShapesForQuery();
        NextQueryMark();
        var visitor = new OverlapVisitor(this, probe, layerMask, includeTriggers, results);
        grid.Query(probe.Bounds, ref visitor);
        for (var i = 0; i < bodyColliders.Count && visitor.Consider(bodyColliders[i], moves: true); i++)
        {
        }

        return visitor.Count;
    }

    private void RefreshStaticShapesForQuery()
    {
        ResolveAttachments();
        RefreshStaticShapes();
    }

    private void NextQueryMark()
    {
        if (++queryMark == int.MaxValue)
        {
            queryMark = 1;
            for (var slot = 0; slot < slotCount; slot++)
            {
                if (colliderSlots[slot] is { } collider)
                {
                    collider.QueryMark = 0;
                }
            }
        }
    }

    private static bool Passes(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.SceneObject.Layer)) != 0;
}
