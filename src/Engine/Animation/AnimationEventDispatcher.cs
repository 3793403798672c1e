/*
 * Fire finds the list of bound calls stored under the event's name, has Bind build it on the first
 * request, and runs it through Invoke. Bind asks MethodOf for each live component's method and
 * wraps it in one common delegate shape, so Invoke need not know the parameter type. The method
 * table is static, shared by the dispatchers and guarded by a lock, while the bound lists belong
 * to one dispatcher. A change in the number of components drops those lists but keeps the table.
 */
using System.Reflection;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Calls clip events on the components of an animator's object: every component whose type has an instance
/// method of the event's name taking nothing, or one float, int or string. The methods are found by reflection
/// once per type and bound once per component, so firing an event allocates nothing; an event nobody receives
/// is logged once per name.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    /// <summary>
    /// Finds private methods declared on the type itself and inherited public or protected ones;
    /// reflection does not return a base class's private methods from such a search.
    /// </summary>
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// A null value records that a type has no usable method for the name, so a failed search is
    /// remembered too.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    private readonly Component owner;
    private readonly Dictionary<string, Receivers> receivers = new(StringComparer.Ordinal);
    /// <summary>
    /// No list has a count of -1, so the first Fire takes the rebinding branch and records the real
    /// count.
    /// </summary>
    private int componentCount = -1;

    public AnimationEventDispatcher(Component owner)
    {
        this.owner = owner;
    }

    public void Fire(AnimationClip clip, AnimationEvent animationEvent)
    {
        var components = owner.SceneObject.Components;
        if (components.Count != componentCount)
        {
            // Components came or went: bind afresh.
            receivers.Clear();
            componentCount = components.Count;
        }

        if (!receivers.TryGetValue(animationEvent.function, out var bound))
        {
            bound = Bind(animationEvent.function, components);
            // An empty list is stored as well: the next event of that name finds it and skips the
            // warning, until a change in the component count clears it.
            receivers[animationEvent.function] = bound;
            if (bound.IsEmpty)
            {
                Log.Warning("Animation event '{0}' of clip '{1}' on '{2}' has no receiver: no component there has a method {0}.",
                    animationEvent.function, clip.AssetName, owner.SceneObject.Path);
            }
        }

        bound.Invoke(animationEvent, owner.SceneObject.Path);
    }

    // Each receiver is wrapped once, here, in a call that takes the event and passes on its argument.
    private static Receivers Bind(string function, IReadOnlyList<Component> components)
    {
        var result = new Receivers();
        foreach (var component in components)
        {
            if (component.IsDestroyed || MethodOf(component.GetType(), function) is not { } method)
            {
                continue;
            }

            var parameters = method.GetParameters();
            var type = parameters.Length == 0 ? null : parameters[0].ParameterType;
            Action<AnimationEvent> call;
            if (type is null)
            {
                // The delegate is closed over the component, so firing avoids MethodInfo.Invoke,
                // which would box the argument and need an object array.
                var plain = method.CreateDelegate<Action>(component);
                call = _ => plain();
            }
            else if (type == typeof(float))
            {
                var withFloat = method.CreateDelegate<Action<float>>(component);
                call = e => withFloat(e.floatParameter);
            }
            else if (type == typeof(int))
            {
                var withInt = method.CreateDelegate<Action<int>>(component);
                call = e => withInt(e.intParameter);
            }
            else
            {
                var withString = method.CreateDelegate<Action<string>>(component);
                call = e => withString(e.stringParameter);
            }

            result.Add((component, call));
        }

        return result;
    }

    private static MethodInfo? MethodOf(Type type, string function)
    {
        lock (methods)
        {
            if (!methods.TryGetValue((type, function), out var method))
            {
                // The order settles overloads: with both Hit() and Hit(int) on a type, Hit() is
                // bound and the event's int is not passed.
                method = type.GetMethod(function, InstanceMethods, Type.EmptyTypes)
                    ?? type.GetMethod(function, InstanceMethods, new[] { typeof(float) })
                    ?? type.GetMethod(function, InstanceMethods, new[] { typeof(int) })
                    ?? type.GetMethod(function, InstanceMethods, new[] { typeof(string) });
                // An Action can't be made from a method that returns a value, so such a method
                // counts as no receiver.
                if (method is not null && method.ReturnType != typeof(void))
                {
                    method = null;
                }

                methods[(type, function)] = method;
            }

            return method;
        }
    }

    private sealed class Receivers : List<(Component Component, Action<AnimationEvent> Call)>
    {
        public bool IsEmpty => Count == 0;

        public void Invoke(AnimationEvent e, string path)
        {
            foreach (var (component, call) in this)
            {
                // A component may have been destroyed since binding, even by an earlier receiver
                // of this same event, so it is tested just before its call.
                if (component.IsDestroyed)
                {
                    continue;
                }

                // The try is inside the loop so that one receiver's exception is logged and the
                // receivers after it still get the event.
                try
                {
                    call(e);
                }
                catch (Exception ex)
                {
                    Log.Error("Animation event '{0}' failed in {1} on '{2}': {3}", e.function, component.GetType().Name, path, ex);
                }
            }
        }
    }
}
