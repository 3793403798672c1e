using System.Buffers;
using System.Reflection;
using Engine.Logging;
using Engine.Objects;
using Engine.Scenes;

namespace AndroidSide.Bridge;

/// <summary>
/// Delivers an <see cref="AndroidMessage"/>: finds the first active scene object of the name in the loaded
/// scenes (then among those kept across loads) and calls the method of that name on each of its components
/// that has one, taking one text or nothing. Whatever goes wrong is logged and the message dropped; a log line
/// names the method and never shows the payload, which may carry a publisher's slot id or other key material.
/// </summary>
internal static class MessageReceivers
{
    private static readonly Dictionary<Type, TypeReceivers> ReceiverCache = new();

    private static readonly MethodInfo OpenReceiver =
        typeof(MessageReceivers).GetMethod(nameof(Open), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static MessageOutcome Deliver(SceneManager scenes, in AndroidMessage message)
    {
        if (string.IsNullOrEmpty(message.ObjectName) || string.IsNullOrEmpty(message.Method))
        {
            Log.Warning("A message from the Android side names no {0}; dropped.", string.IsNullOrEmpty(message.ObjectName) ? "object" : "method");
            return MessageOutcome.Malformed;
        }

        var target = scenes.FindActiveObject(message.ObjectName);
        if (target is null)
        {
            Log.Warning("Message {0} was dropped: no active scene object is named '{1}'.", message.Method, message.ObjectName);
            return MessageOutcome.NoObject;
        }

        // The components as they were: a receiver may add or remove some.
        var count = target.Components.Count;
        var receiving = ArrayPool<Component>.Shared.Rent(count);
        var outcome = MessageOutcome.NoMethod;
        try
        {
            for (var i = 0; i < count; i++)
            {
                receiving[i] = target.Components[i];
            }

            for (var i = 0; i < count; i++)
            {
                outcome = Call(receiving[i], target, message, outcome);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(receiving, clearArray: true);
        }

        if (outcome == MessageOutcome.NoMethod)
        {
            Log.Warning("Message {0} was dropped: no component of '{1}' has a method {0}(string).", message.Method, target.Path);
        }

        return outcome;
    }

    private static MessageOutcome Call(Component component, SceneObject target, in AndroidMessage message, MessageOutcome outcome)
    {
        if (FindReceiver(component.GetType(), message.Method) is not { } receiver || component.IsDestroyed)
        {
            return outcome;
        }

        try
        {
            receiver(component, message.Payload);
            return outcome == MessageOutcome.Failed ? outcome : MessageOutcome.Delivered;
        }
        catch (Exception ex)
        {
            Log.Error("{0} in {1}.{2} on '{3}': {4}", ex.GetType().Name, component.GetType().Name, message.Method,
                target.Path, ex.ToString());
            return MessageOutcome.Failed;
        }
    }

    private static Action<Component, string>? FindReceiver(Type type, string name)
    {
        lock (ReceiverCache)
        {
            if (!ReceiverCache.TryGetValue(type, out var receivers))
            {
                receivers = new TypeReceivers(type);
                ReceiverCache.Add(type, receivers);
            }

            return receivers.Find(name);
        }
    }

    // The methods a type's messages may name, found with one search at its first message. The receivers its
    // own classes declare are made then too, so a message kind first delivered in play makes nothing.
    private sealed class TypeReceivers
    {
        private readonly Dictionary<string, MethodInfo> methods = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Action<Component, string>> receivers = new(StringComparer.Ordinal);

        public TypeReceivers(Type type)
        {
            // The first method of a name that takes one text or nothing, in the order reflection lists them.
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!method.IsGenericMethodDefinition && !methods.ContainsKey(method.Name) && TakesOneTextOrNothing(method))
                {
                    methods.Add(method.Name, method);
                }
            }

            foreach (var (name, method) in methods)
            {
                if (method.DeclaringType is { } declaring && declaring != typeof(Component) && declaring.IsSubclassOf(typeof(Component)))
                {
                    receivers.Add(name, Receiver(method));
                }
            }
        }

        public Action<Component, string>? Find(string name)
        {
            if (receivers.TryGetValue(name, out var receiver))
            {
                return receiver;
            }

            if (!methods.TryGetValue(name, out var method))
            {
                return null;
            }

            receiver = Receiver(method);
            receivers.Add(name, receiver);
            return receiver;
        }

        private static bool TakesOneTextOrNothing(MethodInfo method) =>
            method.GetParameters() is var p && (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(string)));
    }

    // A receiver is called through a delegate made once: a call through reflection built its invoker over its
    // first calls, in play. One that answers something is still called through reflection, its answer dropped.
    private static Action<Component, string> Receiver(MethodInfo method)
    {
        var takesText = method.GetParameters().Length == 1;
        if (method.ReturnType != typeof(void))
        {
            return (component, text) =>
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, takesText ? [text] : [], null);
        }

        return (Action<Component, string>)OpenReceiver.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method, takesText])!;
    }

    private static Action<Component, string> Open<TDeclaring>(MethodInfo method, bool takesText) where TDeclaring : class
    {
        if (takesText)
        {
            var withText = method.CreateDelegate<Action<TDeclaring, string>>();
            return (component, text) => withText((TDeclaring)(object)component, text);
        }

        var withoutText = method.CreateDelegate<Action<TDeclaring>>();
        return (component, _) => withoutText((TDeclaring)(object)component);
    }
}
