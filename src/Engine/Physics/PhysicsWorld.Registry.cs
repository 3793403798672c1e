using Engine.Objects;
using Engine.Physics.Geometry;

namespace Engine.Physics;

// Bodies, colliders and joints come and go with their components' enable and disable. A collider moves with
// the nearest live body above it; that link is checked again whenever something was re-parented or a body
// came or went.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bodies the step's arrays are made for up front: more than a run holds at once (a boss broken into its
    /// pieces, the runner and what it carries are about 80), so that the step does not grow them mid-run.
    /// </summary>
    private const int ReservedBodies = 128;

    /// <summary>
    /// Colliders the registry and the static grid are made for up front, for the same reason: a run holds about
    /// a hundred at once, and the boss's pieces enabled together grew them to a new high in the middle of play.
    /// </summary>
    private const int ReservedColliders = 256;

    private readonly List<RigidBody> bodies = new(ReservedBodies);
    private readonly Stack<int> freeSlots = new(ReservedColliders);
    private readonly List<Collider> staticColliders = new(ReservedColliders);
    private readonly List<Collider> bodyColliders = new(ReservedColliders);
    private readonly List<Joint> joints = new();
    private readonly StaticGrid grid = new();
    private Collider?[] colliderSlots = new Collider?[ReservedColliders];
    private int slotCount;
    private long attachmentVersion;
    private long seenAttachmentVersion = -1;
    private long seenHierarchyVersion = -1;

    internal void AddBody(RigidBody body)
    {
        body.World = this;
        body.Slot = bodies.Count;
        bodies.Add(body);
        body.MassPropertiesDirty = true;
        body.WrittenPoseStamp = -1;
        body.WakeUp();
        attachmentVersion++;
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.World != this)
        {
            return;
        }

        var last = bodies[^1];
        bodies[body.Slot] = last;
        last.Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.Slot = -1;
        body.World = null;
        attachmentVersion++;
        // Its colliders fall to the next body up, or become static, at once: queries may ask before the next step.
        for (var i = bodyColliders.Count - 1; i >= 0; i--)
        {
            if (i < bodyColliders.Count && bodyColliders[i].Body == body)
            {
                Reattach(bodyColliders[i]);
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.World == this)
        {
            return;
        }

        var slot = freeSlots.Count > 0 ? freeSlots.Pop() : slotCount++;
        if (slot >= colliderSlots.Length)
        {
            Array.Resize(ref colliderSlots, colliderSlots.Length * 2);
        }

        colliderSlots[slot] = collider;
        collider.Slot = slot;
        collider.World = this;
        grid.EnsureSlots(slotCount);
        Attach(collider, collider.FindBody());
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        EndContactsOf(collider);
        Detach(collider);
        colliderSlots[collider.Slot] = null;
        freeSlots.Push(collider.Slot);
        collider.Slot = -1;
        collider.World = null;
        collider.Body = null;
    }

    internal void AddJoint(Joint joint)
    {
        joint.World = this;
        joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        if (joint.World == this)
        {
            joints.Remove(joint);
            joint.World = null;
        }
    }

    /// <summary>Re-links colliders to bodies when the hierarchy or the set of bodies changed since the last look.</summary>
    private void ResolveAttachments()
    {
        if (Transform.HierarchyVersion == seenHierarchyVersion && attachmentVersion == seenAttachmentVersion)
        {
            return;
        }

        seenHierarchyVersion = Transform.HierarchyVersion;
        seenAttachmentVersion = attachmentVersion;
        for (var slot = 0; slot < slotCount; slot++)
        {
            var collider = colliderSlots[slot];
            if (collider is not null && collider.FindBody() != collider.Body)
            {
                Reattach(collider);
            }
        }
    }

    private void Reattach(Collider collider)
    {
        Detach(collider);
        Attach(collider, collider.FindBody());
    }

    private void Attach(Collider collider, RigidBody? body)
    {
        collider.Body = body;
        var list = body is null ? staticColliders : bodyColliders;
        collider.ListIndex = list.Count;
        list.Add(collider);
        if (body is null)
        {
            collider.Transform.Watch(this, 1);
            RefreshStaticShape(collider);
        }
        else
        {
            body.MassPropertiesDirty = true;
            body.WakeUp();
        }
    }

    private void Detach(Collider collider)
    {
        var list = collider.Body is null ? staticColliders : bodyColliders;
        var last = list[^1];
        list[collider.ListIndex] = last;
        last.ListIndex = collider.ListIndex;
        list.RemoveAt(list.Count - 1);
        collider.ListIndex = -1;
        if (collider.Body is null)
        {
            collider.Transform.Watch(this, -1);
            grid.Remove(collider.Slot);
        }
        else
        {
            collider.Body.MassPropertiesDirty = true;
        }
    }

    private void RefreshStaticShape(Collider collider)
    {
        collider.RefreshShape();
        collider.GridVersion = collider.ShapeVersion;
        grid.Place(collider.Slot, collider.ShapeBounds);
    }
}
