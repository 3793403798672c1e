using System.Buffers;
using System.Reflection;
using Engine.Logging;
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Android;

/// <summary>
/// Delivers an <see cref="AndroidMessage"/>: finds the first active scene object of the name in the loaded
/// scenes (then among those kept across loads) and calls the method of that name on each of its components
/// that has one, taking one text or nothing. Whatever goes wrong is logged and the message dropped; a log line
/// names the method and never shows the payload, which may carry a publisher's slot id or other key material.
/// </summary>
internal static class MessageReceivers
{
    private static readonly Dictionary<(Type, string), Receiver?> ReceiverCache = new();

    // Messages are delivered on the main thread: a text goes in this one argument array, which a call copies
    // before the receiver runs.
    private static readonly object?[] TextArgument = new object?[1];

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
            TextArgument[0] = message.Payload;
            receiver.Method.Invoke(component, receiver.TakesText ? TextArgument : []);
            return outcome == MessageOutcome.Failed ? outcome : MessageOutcome.Delivered;
        }
        catch (TargetInvocationException ex)
        {
            var inner = ex.InnerException ?? ex;
            Log.Error("{0} in {1}.{2} on '{3}': {4}", inner.GetType().Name, component.GetType().Name, message.Method,
                target.Path, inner.ToString());
            return MessageOutcome.Failed;
        }
        finally
        {
            TextArgument[0] = null;
        }
    }

    private static Receiver? FindReceiver(Type type, string name)
    {
        lock (ReceiverCache)
        {
            if (!ReceiverCache.TryGetValue((type, name), out var receiver))
            {
                receiver = LookUpReceiver(type, name);
                ReceiverCache[(type, name)] = receiver;
            }

            return receiver;
        }
    }

    // Apart from the cache's look-up: the search's closures over the name were made at every delivery.
    private static Receiver? LookUpReceiver(Type type, string name)
    {
        var method = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition)
            .FirstOrDefault(m => m.GetParameters() is var p && (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(string))));
        return method is null ? null : new Receiver(method, method.GetParameters().Length == 1);
    }

    private sealed record Receiver(MethodInfo Method, bool TakesText);
}
