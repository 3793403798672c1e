using Engine.Android;
using Engine.Hosting;

namespace AndroidSide.Bridge;

/// <summary>
/// A stand-in for an Android class reached through the bridge: static methods by name, each a delegate that
/// takes the call's arguments. Subclasses that keep time of their own (an SDK with loading and playing
/// times) override <see cref="Advance"/>, which the bridge calls once a frame before it delivers messages.
/// </summary>
public class AndroidClass
{
    // Boxed with the stand-in: as statics they were boxed at the first answer, in play.
    private readonly object yes = true;
    private readonly object no = false;

    private readonly Dictionary<string, Method> methods = new(StringComparer.Ordinal);

    public AndroidClass(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The fully qualified Java class name, such as "com.example.Wrapper".</summary>
    public string Name { get; }

    public IEnumerable<string> MethodNames => methods.Keys;

    /// <summary>Defines a static method; with <paramref name="carriesSecrets"/> its arguments are never recorded.</summary>
    public void Define(string method, Func<object?[], object?> body, bool carriesSecrets = false) =>
        methods[method] = new Method(body, carriesSecrets);

    public void Define(string method, Action<object?[]> body, bool carriesSecrets = false) =>
        Define(method, args =>
        {
            body(args);
            return null;
        }, carriesSecrets);

    public bool HasMethod(string method) => methods.ContainsKey(method);

    /// <summary>A yes or no answer, boxed once: an answer asked every time a button shows makes no object.</summary>
    protected object Answer(bool value) => value ? yes : no;

    /// <summary>
    /// The arguments of a call as recorded: a copy, so that a caller that fills its array again changes no record,
    /// or "***" for each when the method carries secrets. A call with the same arguments as the method's last
    /// (the same objects) shares that call's record, which is never written again: the game asks the same
    /// things over and over. A call that passes the activity alone shares <paramref name="activityAlone"/>, the
    /// bridge's record of it, made with the activity.
    /// </summary>
    internal IReadOnlyList<object?> Recorded(string method, object?[] args, object?[] activityAlone)
    {
        if (!methods.TryGetValue(method, out var m))
        {
            return args.ToArray();
        }

        if (m.CarriesSecrets)
        {
            return args.Select(static _ => (object?)"***").ToArray();
        }

        if (m.LastRecorded is not { } last || !SameObjects(last, args))
        {
            m.LastRecorded = SameObjects(activityAlone, args) ? activityAlone : args.ToArray();
        }

        return m.LastRecorded;
    }

    private static bool SameObjects(object?[] record, object?[] args) => record.AsSpan().SequenceEqual(args, ReferenceEqualityComparer.Instance);

    internal object? Invoke(string method, object?[] args)
    {
        if (!methods.TryGetValue(method, out var m))
        {
            throw new AndroidCallException($"{Name} has no static method '{method}'.");
        }

        return m.Body(args);
    }

    /// <summary>Called once a frame at the bridge's delivery point with the frame's real seconds.</summary>
    protected internal virtual void Advance(GameHost host, double realSeconds)
    {
    }

    private sealed class Method(Func<object?[], object?> body, bool carriesSecrets)
    {
        public Func<object?[], object?> Body { get; } = body;

        public bool CarriesSecrets { get; } = carriesSecrets;

        public object?[]? LastRecorded { get; set; }
    }
}
