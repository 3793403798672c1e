using System.Reflection;
using Brumlow.Somnavel;
using Engine.Hosting;

namespace Somnavel.Tests.Host;

/// <summary>
/// What the games of one process share: a static field holding a plain collection is shared by every game, each on
/// its own thread, and two games that fill it at once corrupt it for the rest of the process (every later look at
/// it throws). Such a field must be a concurrent collection, be kept per game (a host local) or per thread, or be
/// one of the few read only or written under a lock, listed here with why.
/// </summary>
public sealed class SharedStaticStateTests
{
    private static readonly Dictionary<string, string> Reviewed = new(StringComparer.Ordinal)
    {
        ["Brumlow.States.StateChangeLines.statesOf"] = "written under its own lock",
        ["Engine.Animation.AnimationEventDispatcher.methods"] = "written under its own lock",
        ["AndroidSide.Bridge.MessageReceivers.ReceiverCache"] = "written under its own lock",
        ["Engine.Rendering.Material.propertyIds"] = "written under its own lock",
        ["Engine.Rendering.Material.propertyNames"] = "written under the lock of propertyIds",
        ["Engine.Audio.Synthesis.SongPlan.Scales"] = "filled where it is made, then only read",
        ["Engine.UI.RichTextParser.StyleTags"] = "filled where it is made, then only read",
        ["Somnavel.Host.Authoring.SprintChecks.Steepest"] = "filled where it is made, then only read",
    };

    private static readonly Type[] PlainCollections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(SortedDictionary<,>), typeof(SortedList<,>), typeof(SortedSet<>), typeof(LinkedList<>),
    ];

    [Fact]
    public void NoStaticFieldOfTheGameOrEngine_HoldsAPlainCollectionEveryGameWouldShare()
    {
        var assemblies = new[] { typeof(GameHost), typeof(SomnavelGame), typeof(AndroidSide.SimulatedAndroid), typeof(Somnavel.Host.HostArguments) }
            .Select(t => t.Assembly);

        var shared = assemblies.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && f.GetCustomAttribute<ThreadStaticAttribute>() is null && IsPlainCollection(f.FieldType))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .Where(name => !Reviewed.ContainsKey(name))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(shared.Count == 0, "Shared by every game of the process, unguarded: " + string.Join(", ", shared));
    }

    private static bool IsPlainCollection(Type type) =>
        type.IsGenericType && PlainCollections.Contains(type.GetGenericTypeDefinition());
}
