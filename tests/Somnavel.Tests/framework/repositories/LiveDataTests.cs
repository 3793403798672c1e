/*
 * Pins down when, in what order and with which value LiveData calls its observers. Each row of
 * Scripts holds a small script and the exact calls it should cause. The theory method adds
 * observers A and B to a new LiveData, clears the calls that adding them made, runs the script and
 * compares the journal as a whole, so an extra or misplaced call fails too.
 */
using Brumlow.Repositories;

namespace Somnavel.Tests.Framework.Repositories;

public class LiveDataTests
{
    /// <summary>
    /// The contexts under which A and B are added. They are static so that the scripts, themselves
    /// built in a static property, can replace or remove the very observers the theory method
    /// added.
    /// </summary>
    private static readonly object a = new();
    private static readonly object b = new();

    public static TheoryData<string, Action<LiveData<int>, List<string>>, string[]> Scripts => new()
    {
        // What a script does after its observers were added (their immediate calls are not counted), and the calls it sees.
        {
            "set notifies every observer in the order they were added",
            (value, calls) => value.Set(1),
            new[] { "A:1", "B:1" }
        },
        {
            "set of the value already held notifies again",
            (value, calls) =>
            {
                value.Set(5);
                value.Set(5);
            },
            new[] { "A:5", "B:5", "A:5", "B:5" }
        },
        {
            "adding an observer calls it at once with the current value",
            (value, calls) =>
            {
                value.Set(7);
                calls.Clear();
                value.AddObserver(new object(), v => calls.Add("C:" + v));
            },
            new[] { "C:7" }
        },
        {
            "the same context replaces its observer, which is still called at once",
            (value, calls) =>
            {
                // The replacement hears the value held, still 0, and keeps A's place ahead of B.
                value.AddObserver(a, v => calls.Add("A2:" + v));
                value.Set(3);
            },
            new[] { "A2:0", "A2:3", "B:3" }
        },
        {
            "a nested set reaches everyone, then the outer walk goes on with the newest value",
            (value, calls) =>
            {
                // Set(1) calls A, whose nested Set(2) walks A and B in full. The outer walk then
                // reaches B with the value held by now, so B hears 2 twice and never hears 1.
                value.AddObserver(a, v =>
                {
                    calls.Add("A:" + v);
                    if (v == 1)
                    {
                        value.Set(2);
                    }
                });
                // Replacing A has just called it with 0, which is not part of what the row counts.
                calls.Clear();
                value.Set(1);
            },
            new[] { "A:1", "A:2", "B:2", "B:2" }
        },
        {
            "a removed observer hears nothing, and removing an unknown context is ignored",
            (value, calls) =>
            {
                value.RemoveObserver(a);
                value.RemoveObserver(new object());
                value.Set(4);
            },
            new[] { "B:4" }
        },
        {
            "an observer that removes another during a walk does not break it",
            (value, calls) =>
            {
                value.AddObserver(a, v =>
                {
                    calls.Add("A:" + v);
                    if (v == 6)
                    {
                        // B is still called in the walk under way, as B:6 shows, and is gone from
                        // the next set on.
                        value.RemoveObserver(b);
                    }
                });
                calls.Clear();
                value.Set(6);
                value.Set(8);
            },
            new[] { "A:6", "B:6", "A:8" }
        },
        {
            "an observer replaced or added during a walk is heard from the next set on",
            (value, calls) =>
            {
                value.AddObserver(a, v =>
                {
                    calls.Add("A:" + v);
                    if (v == 1)
                    {
                        // Both additions are called at once with 1, inside A's own call. The walk
                        // then goes on with the old B, hence B:1 after C:1; on Set(2) the new
                        // observer has B's place and C comes last.
                        value.AddObserver(b, w => calls.Add("B2:" + w));
                        value.AddObserver(new object(), w => calls.Add("C:" + w));
                    }
                });
                calls.Clear();
                value.Set(1);
                value.Set(2);
            },
            new[] { "A:1", "B2:1", "C:1", "B:1", "A:2", "B2:2", "C:2" }
        },
        {
            "observers removed and added again many times are heard once each, in the order last added",
            (value, calls) =>
            {
                var c = new object();
                for (var i = 0; i < 20; i++)
                {
                    // Unlike a replacement, removing and adding again gives up the place: A ends
                    // up behind B. C is removed in every round and must leave nothing behind that
                    // still fires.
                    value.RemoveObserver(a);
                    value.AddObserver(c, v => calls.Add("C:" + v));
                    value.RemoveObserver(c);
                    value.AddObserver(a, v => calls.Add("A:" + v));
                }

                calls.Clear();
                value.Set(9);
            },
            new[] { "B:9", "A:9" }
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Observers_HearWhatTheScriptDoes(string script, Action<LiveData<int>, List<string>> run, string[] expected)
    {
        var value = new LiveData<int>();
        var calls = new List<string>();
        value.AddObserver(a, v => calls.Add("A:" + v));
        value.AddObserver(b, v => calls.Add("B:" + v));
        calls.Clear();

        run(value, calls);

        Assert.True(expected.SequenceEqual(calls), $"{script}: heard {string.Join(", ", calls)}");
    }

    [Fact]
    public void ReplacingAnObserver_DoesNotGrowTheTable()
    {
        var value = new LiveData<string>();
        value.AddObserver(a, _ => { });
        value.AddObserver(a, _ => { });
        value.AddObserver(b, _ => { });

        // The second add under the same context replaced the first, so a is listed once and still
        // before b.
        Assert.Equal(new[] { a, b }, value.GetObservers());
    }

    [Fact]
    public void AValueNeverSet_ReadsTheTypesDefault()
    {
        Assert.False(new LiveData<bool>().Get());
        Assert.Equal(0, new LiveData<int>().Get());
        Assert.Equal(0f, new LiveData<float>().Get());
        Assert.Null(new LiveData<string>().Get());
    }
}
