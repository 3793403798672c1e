using System.Collections.Concurrent;
using AndroidSide.Ads;
using Engine.Android;
using Engine.Frames;
using Engine.Hosting;
using Engine.Logging;
using Engine.Services;

namespace AndroidSide.Bridge;

/// <summary>
/// The bridge to Android classes: static calls by class and method name, answered by registered
/// <see cref="AndroidClass"/> stand-ins, and messages back from the Android side to scene objects by name.
/// Messages and posted work may come from any thread; they are queued and carried out on the main thread at
/// the tween point of the frame (after LateUpdate), right after every stand-in has advanced its own clock,
/// so an answer a stand-in sends then arrives in the same pass; whatever the receivers queue waits a frame.
/// The publisher's ads SDK is in place from the start, as a <see cref="SimulatedAdsSdk"/>.
/// </summary>
public sealed class AndroidBridge : IAndroidBridge, IFrameSystem
{
    private readonly GameHost host;
    private readonly Dictionary<string, AndroidClass> classes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Pending> queue = new();

    // The stand-ins in the order they were first registered, advanced each frame without walking the map.
    private readonly List<AndroidClass> advanced = new();

    // The record of a call that passes the activity alone, as many wrapper statics take it: made with the
    // activity, so the first such call in play copies nothing.
    private readonly object?[] activityAlone;

    public AndroidBridge(GameHost host)
    {
        this.host = host;
        CurrentActivity = new AndroidActivity(host, this);
        activityAlone = [CurrentActivity];
        Register(new SimulatedAdsSdk(host, this));
        host.Loop.AddTweenSystem(this);
    }

    public AndroidActivity CurrentActivity { get; }

    IAndroidActivity IAndroidBridge.CurrentActivity => CurrentActivity;

    public History<AndroidCall> Calls { get; } = new();

    /// <summary>Messages handed to scene objects, with what became of each.</summary>
    public History<AndroidMessage> Messages { get; } = new();

    public int PendingCount => queue.Count;

    /// <summary>The host's simulated bridge, installed on it first when it has none.</summary>
    public static AndroidBridge Of(GameHost host)
    {
        if (!AndroidJava.IsInstalled(host))
        {
            SimulatedAndroid.Install(host);
        }

        return AndroidJava.BridgeOf(host) as AndroidBridge
            ?? throw new InvalidOperationException("The host's Android bridge is not the simulated one.");
    }

    /// <summary>Puts a stand-in in place; one of the same name is replaced.</summary>
    public void Register(AndroidClass standIn)
    {
        if (classes.TryGetValue(standIn.Name, out var earlier))
        {
            advanced[advanced.IndexOf(earlier)] = standIn;
        }
        else
        {
            advanced.Add(standIn);
        }

        classes[standIn.Name] = standIn;
    }

    public bool IsRegistered(string className) => classes.ContainsKey(className);

    public T? GetClass<T>(string className) where T : AndroidClass => classes.GetValueOrDefault(className) as T;

    /// <summary>Calls a static method; an unknown class or method throws <see cref="AndroidCallException"/>, as on a device.</summary>
    public object? CallStatic(string className, string method, params object?[] args)
    {
        if (!classes.TryGetValue(className, out var standIn))
        {
            throw new AndroidCallException($"Android class '{className}' was not found.");
        }

        Calls.Add(new AndroidCall(className, method, standIn.Recorded(method, args, activityAlone), host.Time.FrameCount, host.Time.RealTimeSinceStart));
        return standIn.Invoke(method, args);
    }

    /// <summary>Sends a message to the scene object of that name; delivered at the next delivery point. Thread-safe.</summary>
    public void SendMessage(string objectName, string method, string? payload) =>
        queue.Enqueue(new Pending(new AndroidMessage(objectName ?? "", method ?? "", payload ?? ""), null));

    /// <summary>Queues work for the main thread's next delivery point. Thread-safe.</summary>
    public void Post(Action action) => queue.Enqueue(new Pending(default, action));

    void IFrameSystem.Advance()
    {
        var realSeconds = host.Time.UnscaledDeltaTime;
        for (var i = 0; i < advanced.Count; i++)
        {
            advanced[i].Advance(host, realSeconds);
        }

        for (var waiting = queue.Count; waiting > 0 && queue.TryDequeue(out var item); waiting--)
        {
            if (item.Posted is { } posted)
            {
                RunPosted(posted);
            }
            else
            {
                Messages.Add(item.Message with { Outcome = MessageReceivers.Deliver(host.Scenes, item.Message) });
            }
        }
    }

    private static void RunPosted(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error("{0} in work posted to the Android UI thread: {1}", ex.GetType().Name, ex.ToString());
        }
    }

    // A message or work posted, in the one queue that keeps their order.
    private readonly record struct Pending(AndroidMessage Message, Action? Posted);
}
