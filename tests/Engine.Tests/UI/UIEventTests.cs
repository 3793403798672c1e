/*
 * Checks the listener list of UIEvent against the behaviour of C# delegates, then its rules for
 * changes during a raise and for listeners that throw. Listeners write to the shared journal,
 * whose order is what the tests compare; xUnit makes a new instance per test case, so it starts
 * empty.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UIEventTests
{
    private readonly List<string> journal = new();

    // "+a" adds a's listener, "-a" removes it; "+ab" / "-ab" add or remove a and b combined into one delegate.
    [Theory]
    [InlineData("+a +b +c")]
    [InlineData("+a +b +a -a")]
    [InlineData("+a +a -a -a -a +b")]
    [InlineData("+a -b +b -a")]
    [InlineData("+ab +c +ab -ab")]
    [InlineData("+a +b +c -bc")]
    [InlineData("+a +b +c -ac")]
    [InlineData("+ab -a -b")]
    [InlineData("+a +b +a +b -ab")]
    public void ListenersAddedAndRemoved_RunAsTheSameDelegatesCombinedWould(string steps)
    {
        var listeners = new Dictionary<char, Action>();
        // Keeps one delegate per letter. A lambda made anew would capture another name variable
        // and not equal the first, so a removal would find nothing.
        Action Listener(char name) => listeners.TryGetValue(name, out var made) ? made : listeners[name] = () => journal.Add(name.ToString());
        Action Of(string names) => (Action)Delegate.Combine(names.Select(Listener).ToArray<Delegate>())!;

        var uiEvent = new UIEvent();
        Action? combined = null;
        foreach (var step in steps.Split(' '))
        {
            var listener = Of(step[1..]);
            if (step[0] == '+')
            {
                uiEvent.AddListener(listener);
                // The plain delegate is the model: -= takes out the last unbroken run that
                // matches. From a, b, c, "-bc" leaves a, while "-ac" removes nothing, as a and c
                // aren't neighbours.
                combined += listener;
            }
            else
            {
                uiEvent.RemoveListener(listener);
                combined -= listener;
            }
        }

        // Null once everything is removed, as after "+ab -a -b"; HasListeners must then be false.
        combined?.Invoke();
        var expected = journal.ToArray();
        journal.Clear();
        uiEvent.Invoke();
        Assert.Equal(expected, journal);
        Assert.Equal(combined is not null, uiEvent.HasListeners);
    }

    [Fact]
    public void ChangesDuringARaise_CountFromTheNext_AndARaiseWithinARaiseRunsEveryListenerThenListening()
    {
        var uiEvent = new UIEvent();
        Action late = () => journal.Add("late");
        Action once = null!;
        once = () =>
        {
            journal.Add("once");
            uiEvent.RemoveListener(once);
            uiEvent.AddListener(late);
        };
        // Stops the listener from raising the event again without end.
        var nested = false;
        uiEvent.AddListener(once);
        uiEvent.AddListener(() =>
        {
            journal.Add("nesting");
            if (!nested)
            {
                nested = true;
                uiEvent.Invoke();
            }
        });
        uiEvent.AddListener(() => journal.Add("last"));

        // The outer raise keeps to once, nesting, last. The inner one already runs the changed
        // list nesting, last, late, and then the outer one finishes with its own last.
        uiEvent.Invoke();
        Assert.Equal(["once", "nesting", "nesting", "last", "late", "last"], journal);

        journal.Clear();
        uiEvent.Invoke();
        Assert.Equal(["nesting", "last", "late"], journal);
    }

    [Fact]
    public void AListenerThatThrows_IsPassedOver_TheOthersGetTheValue_AndTheNextRaiseRunsThemAll()
    {
        var uiEvent = new UIEvent<int>();
        uiEvent.AddListener(value => journal.Add("a" + value));
        uiEvent.AddListener(_ => throw new InvalidOperationException("broken"));
        uiEvent.AddListener(value => journal.Add("c" + value));

        // Invoke must not let the exception out, or the test would end here.
        uiEvent.Invoke(1);
        uiEvent.Invoke(2);
        Assert.Equal(["a1", "c1", "a2", "c2"], journal);

        uiEvent.RemoveAllListeners();
        uiEvent.Invoke(3);
        Assert.False(uiEvent.HasListeners);
        Assert.Equal(4, journal.Count);
    }
}
