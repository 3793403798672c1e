/*
 * Queues destroy requests for objects and components, and carries them out in ProcessDestroys,
 * components first. Both DestroyNow methods take live components through OnDisable, then reach
 * EndComponent, which does the final teardown. IsDestroyed is checked at each stage, so repeated
 * or nested destroys of the same target do nothing.
 */
namespace Engine.Objects;

// Deferred destroys: requests gather during the frame and are carried out at its end.
internal sealed partial class ObjectRegistry
{
    private readonly List<SceneObject> destroyRequests = new();
    private readonly List<Component> componentDestroyRequests = new();

    public void RequestDestroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var at = host.Time.TimeAsDouble + Math.Max(0f, delay);
        // DestroyAt doubles as the mark that the object is queued, so it is listed once and the
        // earliest time wins: due at 15, a request for 12 moves it to 12, and one for 20 is
        // ignored.
        if (obj.DestroyAt is null)
        {
            destroyRequests.Add(obj);
            obj.DestroyAt = at;
        }
        else if (at < obj.DestroyAt)
        {
            obj.DestroyAt = at;
        }
    }

    public void RequestDestroy(Component component)
    {
        if (!component.IsDestroyed && !componentDestroyRequests.Contains(component))
        {
            componentDestroyRequests.Add(component);
        }
    }

    /// <summary>Destroys what was asked this frame and what has come due; destroys asked meanwhile are done too.</summary>
    public void ProcessDestroys()
    {
        // Count is read again on each turn, so a component requested by a handler running here is
        // reached in this same loop.
        for (var i = 0; i < componentDestroyRequests.Count; i++)
        {
            DestroyNow(componentDestroyRequests[i]);
        }

        componentDestroyRequests.Clear();

        var now = host.Time.TimeAsDouble;
        var kept = 0;
        for (var i = 0; i < destroyRequests.Count; i++)
        {
            var obj = destroyRequests[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            if (obj.DestroyAt <= now + Timing.GameTime.Tolerance)
            {
                DestroyNow(obj);
            }
            else
            {
                // Kept entries slide to the front: with A due, B later and C due, B moves to 0 and
                // the last two are cut. Since kept never passes i, no unread entry is overwritten.
                destroyRequests[kept++] = obj;
            }
        }

        destroyRequests.RemoveRange(kept, destroyRequests.Count - kept);
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable where live, then OnDestroy where awoken.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Deactivating first runs OnDisable across the subtree before any OnDestroy, with the
        // object still under its parent.
        if (obj.ActiveInHierarchy)
        {
            SetHierarchyActive(obj, false);
        }

        MarkDestroyed(obj);
        obj.Transform.Detach();
        host.Scenes.OnDestroyed(obj);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            EndComponent(components[i]);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].SceneObject);
        }
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsLive)
        {
            GoDormant(component);
        }

        EndComponent(component);
        component.SceneObject.RemoveComponentEntry(component);
    }

    private void EndComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Set before any callback, so a destroy asked from OnEnded or OnDestroy returns at the
        // check above.
        component.IsDestroyed = true;
        component.OnEnded();
        component.SceneObject.OnComponentsChanged();
        host.Routines.StopAll(component);
        host.DelayedCalls.CancelAll(component);
        if (component.Awoken)
        {
            Guard(component, "OnDestroy", static c => c.InvokeOnDestroy());
        }

        // Guard has caught anything OnDestroy threw, so these subscriptions are dropped even then.
        component.StopListeningForLife();
    }
}
