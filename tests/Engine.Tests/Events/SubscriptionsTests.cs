/*
 * Checks that event subscriptions end when their owner does. The first test uses Subscriptions
 * directly; the others use a Listener component that joins one source for its whole life in Awake
 * and another for as long as it is enabled in OnEnable. CountingSource stands at the other end and
 * shows how many handlers are still joined and how often they were called. Listening builds the
 * owner and component, a test ends them in some way, and raising the sources again shows who still
 * hears.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Events;

/// <summary>Joining events with one call and leaving them with the owner: a component's disable or destroy, or a clear.</summary>
public class SubscriptionsTests
{
    [Fact]
    public void Add_SubscribesAtOnce_AndClearLeavesEachSubscriptionOnce_TwiceJoinedTwiceLeft()
    {
        var source = new CountingSource();
        var subscriptions = new Subscriptions();
        Action handler = () => source.Heard++;

        subscriptions.Add(source, handler);
        subscriptions.Add(source, handler);
        source.Raise();
        Assert.Equal((2, 2), (source.Heard, subscriptions.Count));

        subscriptions.Clear();
        // A second Clear finds nothing left to leave, and the count stays at 0 instead of going
        // below it.
        subscriptions.Clear();
        source.Raise();
        Assert.Equal((2, 0, 0), (source.Heard, source.Subscribed, subscriptions.Count));
    }

    // Each ending for a listener that makes its subscriptions' holder at its first Listen, and for one that
    // prepared it as it was made.
    public static TheoryData<string, Action<SceneObject, Listener>, bool, bool> Endings
    {
        // Three endings, each with both kinds of listener, make six rows. The first flag is true
        // only for destroying, the one ending that must also end the subscription made for life.
        get
        {
            var data = new TheoryData<string, Action<SceneObject, Listener>, bool, bool>();
            foreach (var prepared in new[] { false, true })
            {
                data.Add("object deactivated", (owner, _) => owner.SetActive(false), false, prepared);
                data.Add("component disabled", (_, listener) => listener.Enabled = false, false, prepared);
                data.Add("object destroyed", (owner, _) => SceneObject.DestroyImmediate(owner), true, prepared);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Listen_HearsWhileEnabled_AndInItsOwnOnDisable_ThenNothing_WhileForLifeHearsUntilDestroyed(
        string ending, Action<SceneObject, Listener> end, bool destroys, bool prepared)
    {
        using var host = TestHost.Create();
        var (owner, listener) = prepared ? Listening<PreparedListener>() : Listening<Listener>();
        // One round of disabling and enabling before the real ending: it must leave and rejoin the
        // enabled-only source, so the count is 1 and not 2, and must not touch the one for life.
        listener.Enabled = false;
        listener.Enabled = true;
        Assert.Equal((1, 1), (listener.WhileEnabled.Subscribed, listener.ForLife.Subscribed));

        end(owner, listener);
        listener.WhileEnabled.Raise();
        listener.ForLife.Raise();

        // One call heard in the OnDisable of the round above and one in the ending itself.
        Assert.Equal(2, listener.HeardInOnDisable);
        Assert.Equal((0, 0), (listener.WhileEnabled.Subscribed, listener.WhileEnabled.Heard));
        Assert.True((destroys ? 0 : 1) == listener.ForLife.Subscribed, ending);
        Assert.Equal(destroys ? 0 : 1, listener.ForLife.Heard);
    }

    [Fact]
    public void AThrowingOnDisable_StillLeavesTheEvents()
    {
        using var host = TestHost.Create();
        var (owner, listener) = Listening<Listener>();
        listener.ThrowInOnDisable = true;

        owner.SetActive(false);

        Assert.Equal(0, listener.WhileEnabled.Subscribed);
    }

    // Sources handed over before the object wakes: Awake joins for life, OnEnable while enabled.
    private static (SceneObject Owner, Listener Listener) Listening<T>() where T : Listener, new()
    {
        var owner = new SceneObject("owner");
        owner.SetActive(false);
        Listener listener = owner.AddComponent<T>();
        owner.SetActive(true);
        return (owner, listener);
    }

    public sealed class PreparedListener : Listener
    {
        /// <summary>
        /// Runs in the constructor, before Awake can make the first subscription.
        /// </summary>
        public PreparedListener() => PrepareListening();
    }

    public class Listener : Component
    {
        public CountingSource WhileEnabled { get; } = new();

        public CountingSource ForLife { get; } = new();

        public int HeardInOnDisable { get; private set; }

        public bool ThrowInOnDisable { get; set; }

        protected override void Awake() => ListenUntilDestroyed(ForLife, () => ForLife.Heard++);

        protected override void OnEnable() => Listen(WhileEnabled, () => WhileEnabled.Heard++);

        // Still subscribed here: the engine leaves the events after OnDisable.
        protected override void OnDisable()
        {
            // Raises the source from inside OnDisable to prove the handler is still joined, moves
            // what was heard into HeardInOnDisable and puts Heard back. Heard therefore counts
            // only raises made from outside.
            var before = WhileEnabled.Heard;
            WhileEnabled.Raise();
            HeardInOnDisable += WhileEnabled.Heard - before;
            WhileEnabled.Heard = before;
            // Throws last, after the counts are settled, so a fault changes nothing but how
            // OnDisable ends.
            if (ThrowInOnDisable)
            {
                throw new InvalidOperationException("a faulty OnDisable");
            }
        }
    }

    public sealed class CountingSource : IEventSource<Action>
    {
        private readonly List<Action> handlers = new();

        public int Heard { get; set; }

        public int Subscribed => handlers.Count;

        public void Subscribe(Action handler) => handlers.Add(handler);

        /// <summary>
        /// Removes one matching handler per call, the latest joined, so a handler added twice must
        /// be removed twice. A handler that is not in the list is ignored.
        /// </summary>
        public void Unsubscribe(Delegate handler)
        {
            var index = handlers.FindLastIndex(h => h.Equals(handler));
            if (index >= 0)
            {
                handlers.RemoveAt(index);
            }
        }

        public void Raise()
        {
            // Goes over a copy, because a handler may join or leave during the raise, and changing
            // a List while enumerating it throws.
            foreach (var handler in handlers.ToArray())
            {
                handler();
            }
        }
    }
}
