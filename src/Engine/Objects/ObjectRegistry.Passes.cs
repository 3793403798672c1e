using System.Runtime.CompilerServices;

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

    public void RunFixedUpdates() => RunPass<FixedUpdateCall>(fixedUpdates);

    public void RunUpdates() => RunPass<UpdateCall>(updates);

    public void RunLateUpdates() => RunPass<LateUpdateCall>(lateUpdates);

    // The handler to call is a type argument, so each pass compiles to a tight loop of direct calls. The loop
    // sits in a method of its own, outside the try: a loop inside a protected region is compiled far more
    // cautiously, at about twice the cost per call. After an exception is logged the pass resumes with the next
    // component.
    private static void RunPass<TCall>(HandlerList list) where TCall : struct, IHandlerCall
    {
        var items = new ReadOnlySpan<Component?>(list.Items, 0, list.Count);
        var next = 0;
        while (next < items.Length)
        {
            try
            {
                RunFrom<TCall>(items, ref next);
            }
            catch (Exception ex)
            {
                LogHandlerException(items[next]!, default(TCall).Name, ex);
                next++;
            }
        }

        list.Compact();
    }

    /// <summary>Calls the handlers from <paramref name="next"/> on, keeping it at the one being called.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunFrom<TCall>(ReadOnlySpan<Component?> items, ref int next) where TCall : struct, IHandlerCall
    {
        for (var i = next; i < items.Length; i++)
        {
            next = i;
            var component = items[i];
            if (component is not null)
            {
                default(TCall).Invoke(component);
            }
        }

        next = items.Length;
    }

    private interface IHandlerCall
    {
        string Name { get; }

        void Invoke(Component component);
    }

    private readonly struct UpdateCall : IHandlerCall
    {
        public string Name => "Update";

        public void Invoke(Component component) => component.InvokeUpdate();
    }

    private readonly struct LateUpdateCall : IHandlerCall
    {
        public string Name => "LateUpdate";

        public void Invoke(Component component) => component.InvokeLateUpdate();
    }

    private readonly struct FixedUpdateCall : IHandlerCall
    {
        public string Name => "FixedUpdate";

        public void Invoke(Component component) => component.InvokeFixedUpdate();
    }
}
