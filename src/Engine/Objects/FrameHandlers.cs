using System.Collections.Concurrent;

namespace Engine.Objects;

/// <summary>Which per-frame handlers a component type overrides; only those are ever called.</summary>
[Flags]
internal enum FrameHandlers
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class FrameHandlerTable
{
    private static readonly ConcurrentDictionary<Type, FrameHandlers> cache = new();

    /// <summary>The handlers the component's type overrides, worked out from the first component of the type.</summary>
    public static FrameHandlers Of(Component component) =>
        cache.GetOrAdd(component.GetType(), static (_, first) => first.OverriddenFrameHandlers(), component);
}
