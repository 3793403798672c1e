using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

// Contact callbacks go out at the end of every physics step, after the bodies have moved: first the exits of
// contacts whose collider was disabled or destroyed since the last step, then the step's own events in pair
// order. Each goes to the enabled components of the collider's object and, when the body sits elsewhere, of
// the body's object, on both sides. A handler that throws is logged and the others still run.
public sealed partial class PhysicsWorld
{
    private readonly Collision collision = new();
    private List<ContactEvent> callbackQueue = new(ReservedPairs);
    private List<ContactEvent> pendingExits = new(ReservedPairs);
    private List<ContactEvent> delivering = new(ReservedPairs);

    private void QueueEvent(ContactPair pair, ContactEventKind kind) =>
        callbackQueue.Add(new ContactEvent(kind, pair, pair.Generation, pair.A, pair.B, pair.A.Body, pair.B.Body));

    private static void QueueExit(ContactPair pair, List<ContactEvent> queue) =>
        queue.Add(new ContactEvent(pair.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit,
            null, 0, pair.A, pair.B, pair.A.Body, pair.B.Body));

    private void DeliverCallbacks()
    {
        // Handlers may disable colliders, which queues more exits: those wait for the next step.
        (delivering, pendingExits) = (pendingExits, delivering);
        DeliverAll(delivering);
        (delivering, callbackQueue) = (callbackQueue, delivering);
        DeliverAll(delivering);
    }

    private void DeliverAll(List<ContactEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Pair is { } pair)
            {
                if (pair.Generation != e.Generation)
                {
                    continue;
                }

                if (e.Kind is ContactEventKind.TriggerEnter or ContactEventKind.CollisionEnter)
                {
                    pair.EnterDelivered = true;
                }
            }

            // Once begun, an event reaches both sides, even when the first side's handler ends the contact.
            Notify(e, e.A, e.BodyA, e.B, e.BodyB, sign: -1f);
            Notify(e, e.B, e.BodyB, e.A, e.BodyA, sign: 1f);
        }

        events.Clear();
    }

    /// <summary>Calls one side; <paramref name="sign"/> turns the pair's A-to-B normal into "from the other side towards this one".</summary>
    private void Notify(in ContactEvent e, Collider self, RigidBody? selfBody, Collider other, RigidBody? otherBody, float sign)
    {
        var own = self.HandlerKinds.Handles(self.SceneObject, e.Kind);
        var ofBody = selfBody is not null && selfBody.SceneObject != self.SceneObject
            && selfBody.HandlerKinds.Handles(selfBody.SceneObject, e.Kind);
        if (!own && !ofBody)
        {
            return;
        }

        var isCollision = e.Kind is ContactEventKind.CollisionEnter or ContactEventKind.CollisionStay or ContactEventKind.CollisionExit;
        if (isCollision)
        {
            FillCollision(e.Pair, self, other, otherBody, sign);
        }

        if (own)
        {
            NotifyObject(self.SceneObject, e.Kind, other);
        }

        if (ofBody)
        {
            NotifyObject(selfBody!.SceneObject, e.Kind, other);
        }
    }

    private void FillCollision(ContactPair? pair, Collider self, Collider other, RigidBody? otherBody, float sign)
    {
        if (pair is null)
        {
            collision.Reset(other, otherBody, Vector3.Zero, Vector3.Zero);
            return;
        }

        // The pair's relative velocity is B's minus A's, its impulse the one B received.
        collision.Reset(other, otherBody, pair.RelativeVelocity * -sign, pair.Impulse * sign);
        for (var k = 0; k < pair.Manifold.Count; k++)
        {
            ref var point = ref pair.Manifold.Points[k];
            if (point.Separation <= 0 || (pair.PushedPoints & (1 << k)) != 0)
            {
                collision.AddContact(new ContactPoint(point.Point, point.Normal * sign, point.Separation, self, other));
            }
        }
    }

    private void NotifyObject(SceneObject target, ContactEventKind kind, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter when component is ITriggerEnterHandler handler:
                        handler.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.TriggerStay when component is ITriggerStayHandler handler:
                        handler.OnTriggerStay(other);
                        break;
                    case ContactEventKind.TriggerExit when component is ITriggerExitHandler handler:
                        handler.OnTriggerExit(other);
                        break;
                    case ContactEventKind.CollisionEnter when component is ICollisionEnterHandler handler:
                        handler.OnCollisionEnter(collision);
                        break;
                    case ContactEventKind.CollisionStay when component is ICollisionStayHandler handler:
                        handler.OnCollisionStay(collision);
                        break;
                    case ContactEventKind.CollisionExit when component is ICollisionExitHandler handler:
                        handler.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                ObjectRegistry.LogHandlerException(component, "On" + kind, ex);
            }
        }
    }
}
