namespace Engine.Objects;

// The per-frame passes. Each pass covers the components listed when it began; ones that go live during the
// pass wait for the next one.
internal sealed partial class ObjectRegistry
{
    /// <summary>Runs Start for every component that went live since the last start pass, before its first update.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            if (!component.IsLive || component.Started || component.IsDestroyed)
            {
                continue;
            }

            component.Started = true;
            Guard(component, "Start", static c => c.InvokeStart());
            if (component.IsLive)
            {
                Register(component);
            }
        }

        pendingStarts.Clear();
    }

    public void RunFixedUpdates() => RunPass(fixedUpdates, FrameHandlers.FixedUpdate);

    public void RunUpdates() => RunPass(updates, FrameHandlers.Update);

    public void RunLateUpdates() => RunPass(lateUpdates, FrameHandlers.LateUpdate);

    private static void RunPass(HandlerList list, FrameHandlers kind)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case FrameHandlers.Update:
                        component.InvokeUpdate();
                        break;
                    case FrameHandlers.LateUpdate:
                        component.InvokeLateUpdate();
                        break;
                    default:
                        component.InvokeFixedUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                LogHandlerException(component, kind.ToString(), ex);
            }
        }

        list.Compact();
    }
}
