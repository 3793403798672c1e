/*
 * Exercises both directions of the simulated Android bridge on a game host: static calls going out
 * through AndroidJava to registered AndroidClass objects, and messages, posted work and pause
 * changes coming back in. xUnit builds the class anew for each test, so no test sees another's
 * registrations or records. What comes in is queued, so most tests send first, run a frame, and
 * then compare what the components noted with the bridge's own Calls and Messages. The nested
 * components are found by the object and method names given as strings, so renaming one of their
 * methods breaks a test at run time, not at compile time.
 */
using AndroidSide.Bridge;
using Engine.Android;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace AndroidSide.Tests;

public sealed class AndroidBridgeTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    /// <summary>
    /// Field initializers run before the constructor's body, so the host is already there to
    /// install into.
    /// </summary>
    public AndroidBridgeTests() => SimulatedAndroid.Install(host);

    /// <summary>
    /// Looked up at each use: a test registers through one lookup and reads Calls through another,
    /// so every lookup has to reach the same bridge.
    /// </summary>
    private AndroidBridge Bridge => AndroidBridge.Of(host);

    public void Dispose() => host.Dispose();

    [Fact]
    public void StaticCalls_AreAnsweredByTheRegisteredStandIn()
    {
        var standIn = new AndroidClass("com.example.Tools");
        // The casts unbox, so both arguments must arrive as boxed ints.
        standIn.Define("add", args => (int)args[0]! + (int)args[1]!);
        standIn.Define("login", _ => { }, carriesSecrets: true);
        Bridge.Register(standIn);

        Assert.Equal(5, AndroidJava.CallStatic<int>("com.example.Tools", "add", 2, 3));
        Assert.Equal(5L, AndroidJava.CallStatic<long>("com.example.Tools", "add", 2, 3));
        AndroidJava.CallStatic("com.example.Tools", "login", "hunter2");

        // Three different failures with one exception type: a class nobody registered, a method
        // the class doesn't define, and an int result asked for as a string.
        Assert.Throws<AndroidCallException>(() => AndroidJava.CallStatic("com.example.Missing", "add"));
        Assert.Throws<AndroidCallException>(() => AndroidJava.CallStatic("com.example.Tools", "subtract"));
        Assert.Throws<AndroidCallException>(() => AndroidJava.CallStatic<string>("com.example.Tools", "add", 1, 1));
        var calls = Bridge.Calls;
        // Six calls leave five records. The one to the missing class leaves none, while the
        // undefined method and the wrong result type are recorded before they throw.
        Assert.Equal(["add", "add", "login", "subtract", "add"], calls.Select(c => c.Method));
        // Index 2 is the login call, whose definition carries secrets: its argument is recorded
        // masked.
        Assert.Equal(["***"], calls[2].Arguments);
    }

    [Fact]
    public void RecordedArguments_AreCopies_SharedOnlyWhileACallRepeatsTheSameObjects()
    {
        var standIn = new AndroidClass("com.example.Tools");
        standIn.Define("show", _ => { });
        Bridge.Register(standIn);
        var slot = "slot-a";
        // Already an object array, so it is passed as the params array itself: the first three
        // calls hand over the same instance.
        object?[] args = [slot];

        AndroidJava.CallStatic("com.example.Tools", "show", args);
        AndroidJava.CallStatic("com.example.Tools", "show", args);
        // Changed in place: had the bridge kept the caller's array, the first two records would
        // now read slot-b as well.
        args[0] = "slot-b";
        AndroidJava.CallStatic("com.example.Tools", "show", args);
        AndroidJava.CallStatic("com.example.Tools", "show", slot);

        var calls = Bridge.Calls;
        Assert.Equal([["slot-a"], ["slot-a"], ["slot-b"], ["slot-a"]], calls.Select(c => c.Arguments.ToArray()));
        // The line above compares contents, this one identity: two calls in a row with the same
        // objects share one argument list.
        Assert.Same(calls[0].Arguments, calls[1].Arguments);
        Assert.NotSame(args, calls[2].Arguments);
    }

    [Fact]
    public void CallsThatPassTheActivityAlone_ShareOneRecordMadeWithIt_AndSecretsStayHidden()
    {
        var standIn = new AndroidClass("com.example.Tools");
        standIn.Define("ready", _ => { });
        standIn.Define("show", _ => { });
        standIn.Define("login", _ => { }, carriesSecrets: true);
        Bridge.Register(standIn);
        var activity = Bridge.CurrentActivity;
        object?[] args = [activity];

        // The secret call goes first with the activity alone, the very arguments that otherwise
        // share a record, and must still be masked.
        AndroidJava.CallStatic("com.example.Tools", "login", args);
        AndroidJava.CallStatic("com.example.Tools", "show", args);
        AndroidJava.CallStatic("com.example.Tools", "ready", activity);
        AndroidJava.CallStatic("com.example.Tools", "show", activity, "slot");
        // The array that held the activity now holds a string. The fifth record must show the
        // string while the second still shows the activity.
        args[0] = "not the activity";
        AndroidJava.CallStatic("com.example.Tools", "ready", args);
        AndroidJava.CallStatic("com.example.Tools", "show", activity);

        var calls = Bridge.Calls;
        Assert.Equal([["***"], [activity], [activity], [activity, "slot"], ["not the activity"], [activity]], calls.Select(c => c.Arguments.ToArray()));
        Assert.NotSame(args, calls[1].Arguments);
        // The sharing spans different methods, show and ready, and in the next check also calls
        // with other arguments in between, so it hangs on the activity being the lone argument and
        // not on repeating the last call.
        Assert.Same(calls[1].Arguments, calls[2].Arguments);
        Assert.Same(calls[1].Arguments, calls[5].Arguments);
        Assert.NotSame(args, calls[4].Arguments);
    }

    [Fact]
    public void Messages_ReachTheNamedObjectAtTheTweenPoint()
    {
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        var second = receiver.SceneObject.AddComponent<Receiver>();
        var phases = new List<Engine.Frames.FramePhase?>();
        receiver.Heard = _ => phases.Add(host.Loop.CurrentPhase);

        Bridge.SendMessage("Receiver", "OnAnswer", "slot#reason");
        // Sending only queues the message; the receiver hears nothing until a frame runs.
        Assert.Empty(receiver.Received);
        host.RunFrame();

        Assert.Equal(["slot#reason"], receiver.Received);
        Assert.Equal(["slot#reason"], second.Received);
        // One phase for two receivers, because only the first has Heard set.
        Assert.Equal([Engine.Frames.FramePhase.Tweens], phases);
        // One message has one record, however many components heard it.
        Assert.Equal(MessageOutcome.Delivered, Assert.Single(Bridge.Messages).Outcome);
    }

    [Fact]
    public void EachMessage_ReachesTheComponentsTheObjectHadWhenItArrived_WithItsOwnText()
    {
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        var second = receiver.SceneObject.AddComponent<Receiver>();
        var pings = 0;
        receiver.Pinged = () => pings++;

        // The first receiver adds a third while the first message goes round.
        Receiver? added = null;
        // Heard runs for both answers, but ??= adds the third receiver at the first one only.
        receiver.Heard = _ => added ??= receiver.SceneObject.AddComponent<Receiver>();
        Bridge.SendMessage("Receiver", "OnAnswer", "first");
        Bridge.SendMessage("Receiver", "Ping", "ignored");
        Bridge.SendMessage("Receiver", "OnAnswer", "second");
        host.RunFrame();

        Assert.Equal(["first", "second"], receiver.Received);
        Assert.Equal(["first", "second"], second.Received);
        // Added while "first" was going round, it misses that message yet hears "second" in the
        // same frame: the components are looked up for each message, not once for the frame.
        Assert.Equal(["second"], added!.Received);
        // Ping takes no parameter, so the text sent with it is dropped.
        Assert.Equal(1, pings);
    }

    [Fact]
    public void MessagesAndPostedWork_RunInTheOrderSent_EachRecordedWithItsOwnTextAndOutcome()
    {
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        var order = new List<string>();
        receiver.Heard = text => order.Add(text);
        using var log = Log.Capture();

        Bridge.SendMessage("Receiver", "OnAnswer", "first");
        Bridge.Post(() => order.Add("posted"));
        Bridge.SendMessage("Nobody", "OnAnswer", "lost");
        Bridge.SendMessage("Receiver", "OnAnswer", "second");
        host.RunFrame();

        // Messages and posted work share one queue, so the posted action runs between the two
        // answers.
        Assert.Equal(["first", "posted", "second"], order);
        // The posted action leaves no entry here, and the message to nobody keeps its place
        // between the delivered ones.
        Assert.Equal(
            [
                new AndroidMessage("Receiver", "OnAnswer", "first") { Outcome = MessageOutcome.Delivered },
                new AndroidMessage("Nobody", "OnAnswer", "lost") { Outcome = MessageOutcome.NoObject },
                new AndroidMessage("Receiver", "OnAnswer", "second") { Outcome = MessageOutcome.Delivered },
            ],
            Bridge.Messages);
    }

    /// <summary>
    /// An inactive object counts as no object, and a method whose parameter is no string counts as
    /// no method.
    /// </summary>
    [Theory]
    [InlineData("", "OnAnswer", MessageOutcome.Malformed)]
    [InlineData("Receiver", "", MessageOutcome.Malformed)]
    [InlineData("Nobody", "OnAnswer", MessageOutcome.NoObject)]
    [InlineData("Hidden", "OnAnswer", MessageOutcome.NoObject)]
    [InlineData("Receiver", "OnUnknown", MessageOutcome.NoMethod)]
    [InlineData("Receiver", "TakesNumber", MessageOutcome.NoMethod)]
    [InlineData("Receiver", "Throws", MessageOutcome.Failed)]
    public void MalformedMessages_AreLoggedAndDroppedWithoutACrash(string objectName, string method, MessageOutcome expected)
    {
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        new SceneObject("Hidden").AddComponent<Receiver>().SceneObject.SetActive(false);
        using var log = Log.Capture();

        Bridge.SendMessage(objectName, method, "payload");
        // A good message queued behind the bad one shows that the queue goes on after a failure.
        Bridge.SendMessage("Receiver", "OnAnswer", "after");
        host.RunFrames(2);

        Assert.Equal(expected, Bridge.Messages[0].Outcome);
        Assert.Single(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(["after"], receiver.Received);
        // Both frames ran to their end, so nothing escaped into the loop.
        Assert.Equal(2, host.Time.FrameCount);
    }

    [Fact]
    public void Receivers_PrivateInheritedOverriddenOrAnswering_AreCalledForEachComponent_AgainAndAgain_AndAThrowIsLoggedByItsOwnType()
    {
        var target = new SceneObject("Target");
        var plain = target.AddComponent<BaseReceiver>();
        var derived = target.AddComponent<DerivedReceiver>();
        using var log = Log.Capture();

        // Later rounds show that a receiver found once is called just as well the next time.
        for (var round = 0; round < 3; round++)
        {
            Bridge.SendMessage("Target", "Hear", "text " + round);
            Bridge.SendMessage("Target", "Quietly", "ignored");
            Bridge.SendMessage("Target", "Whisper", "secret " + round);
            Bridge.SendMessage("Target", "Answers", "ignored");
            Bridge.SendMessage("Target", "Fails", "");
            host.RunFrame();
        }

        // Whisper is declared on the derived receiver only, so the plain one has no line for it.
        Assert.Equal(["heard text 0", "quiet", "answered", "heard text 1", "quiet", "answered", "heard text 2", "quiet", "answered"], plain.Lines);
        Assert.Equal(
            ["heard text 0", "derived quiet", "whispered secret 0", "answered", "heard text 1", "derived quiet",
                "whispered secret 1", "answered", "heard text 2", "derived quiet", "whispered secret 2", "answered"],
            derived.Lines);
        // The first round's outcomes: Whisper counts as delivered though one of the two components
        // lacks it.
        Assert.Equal(
            [MessageOutcome.Delivered, MessageOutcome.Delivered, MessageOutcome.Delivered, MessageOutcome.Delivered, MessageOutcome.Failed],
            Bridge.Messages.Take(5).Select(m => m.Outcome));
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // Three rounds times two components: a throw in the first doesn't keep the second from
        // being called.
        Assert.Equal(6, errors.Count);
        // The message starts with the type the receiver threw, not with a wrapper that a
        // reflective call puts around it.
        Assert.All(errors, e => Assert.StartsWith("ArithmeticException in ", e.Message, StringComparison.Ordinal));

        // A method only the runtime's classes declare is found as it is first named, as the game's own are.
        Bridge.SendMessage("Target", "GetHashCode", "");
        host.RunFrame();
        Assert.Equal(MessageOutcome.Delivered, Bridge.Messages.Last().Outcome);
    }

    [Fact]
    public void MoveTaskToBack_PausesTheGameAtTheDeliveryPoint()
    {
        var watcher = new SceneObject("Watcher").AddComponent<PauseWatcher>();

        Assert.True(Bridge.CurrentActivity.MoveTaskToBack(true));
        // The request is accepted at once, but the pause waits for the next frame.
        Assert.False(host.Application.IsPaused);
        host.RunFrame();
        Assert.True(Bridge.CurrentActivity.IsInBackground);
        Bridge.CurrentActivity.ReturnToForeground();

        // Leaving loses focus before it pauses, and returning undoes the two in reverse. No frame
        // runs after the return, so its events come at once.
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], watcher.Events);
        Assert.True(host.Application.IsFocused);
    }

    [Fact]
    public void PostedWork_RunsOnTheMainThreadAtTheNextDeliveryPoint()
    {
        var ran = new List<int>();
        var worker = new Thread(() => Bridge.CurrentActivity.RunOnUiThread(() => ran.Add(Environment.CurrentManagedThreadId)));
        worker.Start();
        // Joining makes sure the work is posted before the frame runs, and that the worker can't
        // be the thread that runs it.
        worker.Join();

        host.RunFrame();

        Assert.Equal([Environment.CurrentManagedThreadId], ran);
    }

    /// <summary>
    /// Its methods are called by name from the messages, and the two callbacks let a test act while
    /// a delivery is going on.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Received { get; } = new();

        public Action<string>? Heard { get; set; }

        public void OnAnswer(string payload)
        {
            Received.Add(payload);
            Heard?.Invoke(payload);
        }

        public Action? Pinged { get; set; }

        public void Ping() => Pinged?.Invoke();

        /// <summary>
        /// Notes its call in Received, so a bridge that called it in spite of its int parameter
        /// would fail the theory's last list check.
        /// </summary>
        public void TakesNumber(int value) => Received.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void Throws(string payload) => throw new InvalidOperationException("broken receiver " + payload);
    }

    private class BaseReceiver : Component
    {
        public List<string> Lines { get; } = new();

        public void Hear(string text) => Lines.Add("heard " + text);

        public void Fails() => throw new ArithmeticException("no answer");

        /// <summary>
        /// Returns a value on purpose: a method with an answer still counts as a receiver, and the
        /// answer is dropped.
        /// </summary>
        public int Answers()
        {
            Lines.Add("answered");
            return Lines.Count;
        }

        /// <summary>
        /// Not public, yet found; on the derived receiver the override runs in its place.
        /// </summary>
        protected virtual void Quietly() => Lines.Add("quiet");
    }

    private sealed class DerivedReceiver : BaseReceiver
    {
        protected override void Quietly() => Lines.Add("derived quiet");

        private void Whisper(string text) => Lines.Add("whispered " + text);
    }

    private sealed class PauseWatcher : Component
    {
        public List<string> Events { get; } = new();

        protected override void OnApplicationFocus(bool focused) => Events.Add("focus " + focused);

        protected override void OnApplicationPause(bool paused) => Events.Add("pause " + paused);
    }
}
