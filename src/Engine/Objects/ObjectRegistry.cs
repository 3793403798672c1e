using Engine.Hosting;
using Engine.Logging;

namespace Engine.Objects;

/// <summary>
/// Runs the lifecycle of every object of one host: awake, enable and disable with activation, the start pass,
/// the per-frame handler passes and the deferred destroys.
/// </summary>
internal sealed partial class ObjectRegistry
{
    private readonly GameHost host;
    private readonly HandlerList updates = new(FrameHandlers.Update);
    private readonly HandlerList lateUpdates = new(FrameHandlers.LateUpdate);
    private readonly HandlerList fixedUpdates = new(FrameHandlers.FixedUpdate);
    private readonly List<Component> pendingStarts = new();
    private readonly List<SceneObject> buildBatch = new();
    private readonly Stack<List<SceneObject>> spareBatches = new();
    private int buildDepth;

    public ObjectRegistry(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Objects created from here until the matching <see cref="EndBuild"/> wake up together at its end.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // Release the whole batch first, so that waking one object finds every sibling already in place. Waking
        // may build again, so the batch moves to a list of its own, kept for later builds.
        var batch = spareBatches.TryPop(out var spare) ? spare : new List<SceneObject>();
        batch.AddRange(buildBatch);
        buildBatch.Clear();
        foreach (var obj in batch)
        {
            obj.Pending = false;
        }

        try
        {
            foreach (var obj in batch)
            {
                RefreshActivation(obj);
            }
        }
        finally
        {
            batch.Clear();
            spareBatches.Push(batch);
        }
    }

    public void OnCreated(SceneObject obj)
    {
        if (buildDepth > 0)
        {
            obj.Pending = true;
            buildBatch.Add(obj);
        }

        host.Scenes.AdoptNewObject(obj);
        RefreshActivation(obj);
    }

    public void OnParentChanged(SceneObject obj)
    {
        host.Scenes.OnParentChanged(obj);
        RefreshActivation(obj);
    }

    public void OnComponentAdded(Component component)
    {
        component.Handlers = FrameHandlerTable.Of(component);
        if (component.SceneObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    public void OnComponentEnabledChanged(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled)
        {
            Wake(component);
        }
        else if (component.IsLive)
        {
            GoDormant(component);
        }
    }

    /// <summary>Brings the object's subtree in line with its active flags, running awake/enable/disable.</summary>
    public void RefreshActivation(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        var shouldBeActive = obj.ActiveSelf && !obj.Pending && !obj.IsDestroyed
            && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive != obj.ActiveInHierarchy)
        {
            SetHierarchyActive(obj, shouldBeActive);
        }
    }

    private void SetHierarchyActive(SceneObject obj, bool active)
    {
        obj.ActiveInHierarchy = active;
        LayoutChanges.MarkIf(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count && obj.ActiveInHierarchy == active; i++)
        {
            var component = components[i];
            if (active)
            {
                Wake(component);
            }
            else if (component.IsLive)
            {
                GoDormant(component);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count && obj.ActiveInHierarchy == active; i++)
        {
            var child = children[i];
            if (active ? child.SceneObject.ActiveSelf && !child.SceneObject.Pending && !child.SceneObject.ActiveInHierarchy : child.SceneObject.ActiveInHierarchy)
            {
                SetHierarchyActive(child.SceneObject, active);

                // A child that destroyed itself as it woke has left the list; the next one now stands in its place.
                if (i < children.Count && !ReferenceEquals(children[i], child))
                {
                    i--;
                }
            }
        }
    }

    private void Wake(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            Guard(component, "Awake", static c => c.InvokeAwake());
        }

        if (component.Enabled && !component.IsLive && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
        {
            component.IsLive = true;
            Guard(component, "OnEnable", static c => c.InvokeOnEnable());
            if (!component.IsLive)
            {
                return;
            }

            if (component.Started)
            {
                Register(component);
            }
            else
            {
                pendingStarts.Add(component);
            }
        }
    }

    private void GoDormant(Component component)
    {
        component.IsLive = false;
        Unregister(component);
        host.Routines.StopAll(component);
        Guard(component, "OnDisable", static c => c.InvokeOnDisable());
    }

    private void Register(Component component)
    {
        if ((component.Handlers & FrameHandlers.Update) != 0)
        {
            updates.Add(component);
        }

        if ((component.Handlers & FrameHandlers.LateUpdate) != 0)
        {
            lateUpdates.Add(component);
        }

        if ((component.Handlers & FrameHandlers.FixedUpdate) != 0)
        {
            fixedUpdates.Add(component);
        }
    }

    private void Unregister(Component component)
    {
        updates.Remove(component);
        lateUpdates.Remove(component);
        fixedUpdates.Remove(component);
    }

    /// <summary>Runs one lifecycle handler; an exception is logged with the object's path and the frame goes on.</summary>
    internal static void Guard(Component component, string handler, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            LogHandlerException(component, handler, ex);
        }
    }

    internal static void LogHandlerException(Component component, string handler, Exception ex) =>
        Log.Error("{0} in {1}.{2} on '{3}': {4}", ex.GetType().Name, component.GetType().Name, handler,
            component.SceneObject.Path, ex.ToString());
}
