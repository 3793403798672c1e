using System.Reflection;
using Engine.Logging;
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
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    public static MessageOutcome Deliver(SceneManager scenes, AndroidMessage message)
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

        var outcome = MessageOutcome.NoMethod;
        foreach (var component in target.Components.ToArray())
        {
            var method = FindMethod(component.GetType(), message.Method);
            if (method is null || component.IsDestroyed)
            {
                continue;
            }

            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [message.Payload] : []);
                outcome = outcome == MessageOutcome.Failed ? outcome : MessageOutcome.Delivered;
            }
            catch (TargetInvocationException ex)
            {
                var inner = ex.InnerException ?? ex;
                Log.Error("{0} in {1}.{2} on '{3}': {4}", inner.GetType().Name, component.GetType().Name, message.Method,
                    target.Path, inner.ToString());
                outcome = MessageOutcome.Failed;
            }
        }

        if (outcome == MessageOutcome.NoMethod)
        {
            Log.Warning("Message {0} was dropped: no component of '{1}' has a method {0}(string).", message.Method, target.Path);
        }

        return outcome;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var method))
            {
                method = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Where(m => m.Name == name && !m.IsGenericMethodDefinition)
                    .FirstOrDefault(m => m.GetParameters() is var p && (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(string))));
                MethodCache[(type, name)] = method;
            }

            return method;
        }
    }
}
