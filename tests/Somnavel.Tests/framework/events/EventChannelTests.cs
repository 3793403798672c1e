/*
 * Checks the event channels: who hears a raise, in what order, and what happens when handlers come
 * and go while a raise is running. Handlers write to the shared calls list, so one comparison
 * shows both order and completeness. The rule behind most cases is that a raise walks the handlers
 * subscribed when it began; additions and removals made meanwhile count from the next raise, a
 * nested one included. Subscriptions belong to the running game, so a host has to exist around
 * them.
 */
using Brumlow.Events;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Events;

public sealed class EventChannelTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly EventChannel<string> channel = new();
    private readonly List<string> calls = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void EachGame_HearsItsOwnRaises_AndItsHandlersGoWithIt()
    {
        channel.Add(v => calls.Add("here:" + v));

        // A second game raises "b" on the same channel object and only its own handler hears it;
        // the handler added outside stays silent.
        var there = GameThread.Run(() =>
        {
            using var other = new GameTestHost();
            var heard = new List<string>();
            channel.Add(v => heard.Add("there:" + v));
            channel.Raise("b");
            return heard;
        });
        channel.Raise("a");
        // Ends the first game early. The raise of "c" in the next one finds no handlers, though
        // the channel object is the same. Dispose runs a second time when the test class is
        // cleaned up.
        test.Dispose();
        using var next = new GameTestHost();
        channel.Raise("c");

        Assert.Equal(["here:a"], calls);
        Assert.Equal(["there:b"], there);
    }

    [Fact]
    public void Raise_CallsHandlersInSubscriptionOrderWithTheArgument()
    {
        channel.Add(v => calls.Add("a:" + v));
        channel.Add(v => calls.Add("b:" + v));

        channel.Raise("x");

        Assert.Equal(["a:x", "b:x"], calls);
    }

    [Fact]
    public void Raise_WithoutListeners_DoesNothing()
    {
        using var log = Log.Capture();

        channel.Raise("x");
        new EventChannel().Raise();
        new EventChannel<int, int>().Raise(1, 2);

        Assert.Empty(log.Entries);
    }

    // Room made ahead, with handlers subscribed already and again once they are in, keeps them all in order.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 13)]
    [InlineData(5, 1)]
    public void RoomMadeAhead_KeepsTheHandlersSubscribed_AndTheOrderOfThoseThatFollow(int before, int room)
    {
        for (var i = 0; i < before; i++)
        {
            // A local of the loop body, so each handler keeps its own name. A for loop's counter
            // is one variable shared by all its closures, and each would read its final value.
            var name = "early " + i;
            channel.Add(v => calls.Add(name));
        }

        channel.MakeRoom(room);
        // Two more than the room made, so the channel also has to grow past it without losing the
        // order.
        for (var i = 0; i < room + 2; i++)
        {
            var name = "late " + i;
            channel.Add(v => calls.Add(name));
        }

        channel.Raise("x");

        var expected = Enumerable.Range(0, before).Select(i => "early " + i).Concat(Enumerable.Range(0, room + 2).Select(i => "late " + i));
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void HandlerAddedTwice_RunsTwice_AndOneRemoveTakesOneAway()
    {
        channel.Add(Record);
        channel.Add(Record);
        channel.Raise("1");

        // Each use of Record as an Action makes a delegate, and Remove still finds it because
        // delegates with the same target and method are equal.
        channel.Remove(Record);
        channel.Raise("2");

        channel.Remove(Record);
        channel.Raise("3");

        Assert.Equal(["1", "1", "2"], calls);
    }

    [Fact]
    public void Remove_OfAHandlerNeverAdded_KeepsTheOthers()
    {
        channel.Add(Record);

        // This lambda equals no subscribed handler, so nothing is taken away, and removing null is
        // harmless too.
        channel.Remove(v => calls.Add("never added"));
        channel.Remove(null);
        channel.Raise("x");

        Assert.Equal(["x"], calls);
    }

    [Fact]
    public void HandlerRemovedDuringARaise_StillGetsThatRaise_AndNotTheNext()
    {
        // Declared ahead so the first handler can name it. The closure reads the variable when it
        // runs, by which time it holds the second handler.
        Action<string>? second = null;
        channel.Add(v =>
        {
            calls.Add("first:" + v);
            channel.Remove(second);
        });
        second = v => calls.Add("second:" + v);
        channel.Add(second);

        channel.Raise("1");
        channel.Raise("2");

        Assert.Equal(["first:1", "second:1", "first:2"], calls);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    [InlineData(9, 6)]
    public void RemovalsDuringRaises_AfterGrowthsAndRoomMade_AndAGrowthInTheRaise_LeaveEachRaiseWhole(int subscribed, int room)
    {
        var names = Enumerable.Range(0, subscribed).Select(i => "h" + i).ToList();
        var handlers = names.Select(name => (Action<string>)(v => calls.Add(name + ":" + v))).ToList();
        var late = (Action<string>)(v => calls.Add("late:" + v));
        channel.Add(v =>
        {
            calls.Add("remover:" + v);
            if (v == "1")
            {
                // The last handler goes, enough late ones are added to make the channel grow, then
                // the first goes, all within raise "1". With 3 subscribed and no room, that raise
                // still calls h0, h1 and h2, and raise "2" calls h1 and then late three times.
                channel.Remove(handlers[^1]);
                for (var i = 0; i < subscribed + room; i++)
                {
                    channel.Add(late);
                }

                channel.Remove(handlers[0]);
            }
        });
        handlers.ForEach(channel.Add);
        channel.MakeRoom(room);

        channel.Raise("1");
        var firstRaise = calls.ToList();
        calls.Clear();
        channel.Raise("2");

        Assert.Equal(["remover:1", .. names.Select(n => n + ":1")], firstRaise);
        Assert.Equal(["remover:2", .. names.Skip(1).SkipLast(1).Select(n => n + ":2"), .. Enumerable.Repeat("late:2", subscribed + room)], calls);
    }

    [Fact]
    public void HandlerThatRemovesItself_IsCalledOnce()
    {
        // Assigned in a second step, since a lambda can't use its own variable before that
        // variable has a value.
        Action<string>? once = null;
        once = v =>
        {
            calls.Add(v);
            channel.Remove(once);
        };
        channel.Add(once);

        channel.Raise("1");
        channel.Raise("2");

        Assert.Equal(["1"], calls);
    }

    [Fact]
    public void HandlerAddedDuringARaise_WaitsForTheNextRaise()
    {
        var added = false;
        channel.Add(v =>
        {
            calls.Add("first:" + v);
            // Without this guard each raise would add one more late handler.
            if (!added)
            {
                added = true;
                channel.Add(w => calls.Add("late:" + w));
            }
        });

        channel.Raise("1");
        channel.Raise("2");

        Assert.Equal(["first:1", "first:2", "late:2"], calls);
    }

    [Fact]
    public void RemovalsAndAdditions_BetweenAndDuringRaises_KeepTheOrderAndTheRaisesWhole()
    {
        Action<string> a = v => calls.Add("a" + v), b = v => calls.Add("b" + v), d = v => calls.Add("d" + v);
        Action<string>? c = null;
        c = v =>
        {
            calls.Add("c" + v);
            // Tested so that the nested raise of "n" doesn't start another. The order before is a,
            // c, d, b and becomes c, b, d here, so the nested raise gives cn, bn, dn. The outer
            // one then goes on with its old order, d2 and b2.
            if (v == "2")
            {
                // Mid-raise: the raise under way still reaches d, which is removed and added back at the end.
                channel.Remove(a);
                channel.Remove(d);
                channel.Add(d);
                channel.Raise("n");
            }
        };
        channel.Add(a);
        channel.Add(b);
        channel.Add(c);
        channel.Add(d);
        channel.Remove(b);
        channel.Add(b);

        channel.Raise("1");
        channel.Raise("2");
        channel.Raise("3");

        Assert.Equal(["a1", "c1", "d1", "b1", "a2", "c2", "cn", "bn", "dn", "d2", "b2", "c3", "b3", "d3"], calls);
    }

    [Fact]
    public void HandlersRemovedInRaises_RoundAfterRound_AndInANestedRaise_LeaveEveryRaiseWhole()
    {
        // A state that subscribes when entered and leaves in the event that ends it, entered again and again:
        // the arrays its removals give up are used again, never while a raise (an outer one too) still walks them.
        Action<string> first = v => calls.Add("first" + v), last = v => calls.Add("last" + v);
        Action<string>? leaver = null;
        leaver = v =>
        {
            calls.Add("leaver" + v);
            channel.Remove(leaver);
            // In round 2 the leaver and first are gone before the nested raise, so "n" reaches
            // last alone. Both are then added back in their old order, ready for round 3.
            if (v == "2")
            {
                channel.Remove(first);
                channel.Raise("n");
                channel.Remove(last);
                channel.Add(first);
                channel.Add(last);
            }
        };
        channel.Add(first);
        channel.Add(last);
        for (var round = 1; round <= 3; round++)
        {
            channel.Add(leaver);
            channel.Raise(round.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        channel.Raise("4");

        Assert.Equal(
            ["first1", "last1", "leaver1", "first2", "last2", "leaver2", "lastn", "first3", "last3", "leaver3", "first4", "last4"],
            calls);
    }

    [Fact]
    public void ManyRemovalsInOneRaise_AroundANestedRaiseThatRemovesToo_LeaveEachRaiseWalkingWhatItBeganWith()
    {
        Action<string> one = v => calls.Add("1" + v), three = v => calls.Add("3" + v), four = v => calls.Add("4" + v);
        Action<string> two = v =>
        {
            calls.Add("2" + v);
            if (v == "n")
            {
                channel.Remove(three);
            }
        };
        Action<string> remover = v =>
        {
            calls.Add("r" + v);
            // Raise "a" begins with remover, one, two, three, four. Once one is removed, the
            // nested "n" begins with the other four and still reaches three, which two removes on
            // the way. Then four goes too, yet the outer raise calls 1a, 2a, 3a and 4a. Raise "b"
            // finds only remover and two.
            if (v == "a")
            {
                channel.Remove(one);
                channel.Raise("n");
                channel.Remove(four);
            }
        };
        foreach (var handler in new[] { remover, one, two, three, four })
        {
            channel.Add(handler);
        }

        channel.Raise("a");
        channel.Raise("b");
        // Added back, one takes the last place, so "c" calls it after two.
        channel.Add(one);
        channel.Raise("c");

        Assert.Equal(["ra", "rn", "2n", "3n", "4n", "1a", "2a", "3a", "4a", "rb", "2b", "rc", "2c", "1c"], calls);
    }

    [Fact]
    public void HandlerThatThrows_IsLogged_AndTheOthersStillRun()
    {
        test.Errors.Expect("broken listener");
        using var log = Log.Capture();
        channel.Add(Throw);
        channel.Add(Record);

        channel.Raise("x");

        Assert.Equal(["x"], calls);
        var error = Assert.Single(log.Errors);
        // The log entry has to name the handler's method as well as carry the exception's message,
        // so the failing listener can be found.
        Assert.Contains(nameof(Throw), error.Message);
        Assert.Contains("broken listener", error.Message);
    }

    [Fact]
    public void TwoArgumentChannel_PassesBothArgumentsInOrder()
    {
        var pairs = new EventChannel<int, string>();
        pairs.Add((n, s) => calls.Add($"{n}{s}"));

        pairs.Raise(3, "z");

        Assert.Equal(["3z"], calls);
    }

    [Fact]
    public void AddAndRemoveFromManyThreads_LoseNoSubscription()
    {
        var counter = new EventChannel();
        var hits = 0;
        Action hit = () => Interlocked.Increment(ref hits);
        Action other = () => { };

        // Adding and removing the second handler keeps the list changing under the other threads.
        // Each pass leaves exactly one hit behind, so 4000 passes must give 4000 calls: fewer
        // means a lost addition, or a removal that took the wrong entry.
        Parallel.For(0, 4000, i =>
        {
            counter.Add(hit);
            counter.Add(other);
            counter.Remove(other);
        });
        counter.Raise();

        Assert.Equal(4000, hits);
    }

    private void Record(string value) => calls.Add(value);

    private static void Throw(string value) => throw new InvalidOperationException("broken listener");
}
