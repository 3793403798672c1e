using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// The contact events an object's components handle, one bit for each <see cref="ContactEventKind"/>, looked at
/// again only after the object's components changed: most objects a contact reaches handle none of them, and
/// skipping those spares the walk over their components for every event.
/// </summary>
internal struct ContactHandlerKinds
{
    // The components version the kinds were found at, plus one, so that the default means none were looked for.
    private int seenVersion;
    private int kinds;

    public bool Handles(SceneObject obj, ContactEventKind kind)
    {
        if (seenVersion != obj.ComponentsVersion + 1)
        {
            kinds = KindsOf(obj.Components);
            seenVersion = obj.ComponentsVersion + 1;
        }

        return (kinds & (1 << (int)kind)) != 0;
    }

    private static int KindsOf(IReadOnlyList<Component> components)
    {
        var found = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            found |= Bit(component is ITriggerEnterHandler, ContactEventKind.TriggerEnter)
                | Bit(component is ITriggerStayHandler, ContactEventKind.TriggerStay)
                | Bit(component is ITriggerExitHandler, ContactEventKind.TriggerExit)
                | Bit(component is ICollisionEnterHandler, ContactEventKind.CollisionEnter)
                | Bit(component is ICollisionStayHandler, ContactEventKind.CollisionStay)
                | Bit(component is ICollisionExitHandler, ContactEventKind.CollisionExit);
        }

        return found;
    }

    private static int Bit(bool handles, ContactEventKind kind) => handles ? 1 << (int)kind : 0;
}
