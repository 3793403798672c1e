using System.Collections.Concurrent;
using System.Reflection;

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

    public static FrameHandlers Of(Type type) => cache.GetOrAdd(type, Compute);

    private static FrameHandlers Compute(Type type)
    {
        var result = FrameHandlers.None;
        if (Overrides(type, "Update"))
        {
            result |= FrameHandlers.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            result |= FrameHandlers.LateUpdate;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            result |= FrameHandlers.FixedUpdate;
        }

        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
