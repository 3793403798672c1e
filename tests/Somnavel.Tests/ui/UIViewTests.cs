/*
 * Pins down how a view's show and hide calls behave when they overlap, using a probe view that
 * records its hooks. Scenarios are written as short step strings, which Run plays against the view
 * while the callbacks add their names to a shared list. After the steps, that list, the
 * container's active flag, the input flag and the hooks are compared with the expected outcome.
 * Further tests cover the view's state at creation, and ShowThen, which must end in a shown view
 * from any of the listed starting points.
 */
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

public sealed class UIViewTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly List<string> called = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The two directions differ. A hide during a show wins: in "show a frame hide b wait" a is
    /// dropped and b runs. A show during a hide is ignored: in "show a wait hide b frame show c
    /// wait" c never runs and the view ends hidden.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Interleavings => new()
    {
        // Steps: "show x" / "hide x" with callback x, "frame" runs one frame, "wait" runs until the routines end.
        // Then the callbacks that ran, how the view ends, and the hooks it ran after its creation.
        { "show a hidden view", "show a wait", "a", "shown", "show, show complete" },
        { "show a shown view", "show a wait show b wait", "a", "shown", "show, show complete" },
        { "hide a hidden view", "hide a wait", "", "hidden", "" },
        { "hide a shown view", "show a wait hide b wait", "a b", "hidden", "show, show complete, hide, hide complete" },
        { "hide during the show", "show a frame hide b wait", "b", "hidden", "show, hide, hide complete" },
        { "hide during the hide", "show a wait hide b frame hide c wait", "a c", "hidden", "show, show complete, hide, hide, hide complete" },
        { "show during the hide", "show a wait hide b frame show c wait", "a b", "hidden", "show, show complete, hide, hide complete" },
        { "show at once after a hide", "show a wait hide b show c wait", "a b", "hidden", "show, show complete, hide, hide complete" },
    };

    [Theory]
    [MemberData(nameof(Interleavings))]
    public void ShowsAndHidesInterleaved_EndAndCallBackAsTheProtocolSays(string name, string steps, string callbacks, string ending, string hooks)
    {
        var view = ProbeView.Build(test.Host);
        // Creation runs hooks of its own, which would otherwise head the list.
        view.Hooks.Clear();

        Run(view, steps);

        Assert.True(callbacks == string.Join(' ', called), $"{name}: called {string.Join(' ', called)}");
        Assert.True(ending == (view.Container.ActiveSelf ? "shown" : "hidden"), $"{name}: ended {view.Container.ActiveSelf}");
        // Every row ends in a wait, so input must agree with the ending by now.
        Assert.Equal(ending == "shown", view.IsInputEnabled);
        Assert.True(hooks == string.Join(", ", view.Hooks), $"{name}: hooks {string.Join(", ", view.Hooks)}");
    }

    [Fact]
    public void InputIsEnabled_OnlyFromTheEndOfAShowToTheStartOfTheNextHide()
    {
        var view = ProbeView.Build(test.Host);
        var seen = new List<bool>();

        // The callback runs during the wait, so the list fills as: false right after Show, true at
        // its end, false right after Hide.
        view.Show(() => seen.Add(view.IsInputEnabled));
        seen.Add(view.IsInputEnabled);
        RunUntilIdle();
        view.Hide(null);
        // No frame has run since Hide, so input must go off within the call itself.
        seen.Add(view.IsInputEnabled);

        Assert.Equal(new[] { false, true, false }, seen);
    }

    [Theory]
    [InlineData(false, false, "awake, hide complete", false)]
    [InlineData(true, false, "awake", true)]
    [InlineData(false, true, "awake, hide complete", false)]
    public void AtCreation_AViewHiddenFromTheStartDeactivatesItsContainerOnce(bool showFromStart, bool ownContainer, string hooks, bool active)
    {
        var view = ProbeView.Build(test.Host, showFromStart, ownContainer);

        Assert.Equal(hooks, string.Join(", ", view.Hooks));
        Assert.Equal(active, view.Container.ActiveSelf);
        // With a container of its own, the view's object stays active when the container is
        // switched off. In the ownContainer row the view's object itself is inactive.
        Assert.Equal(!ownContainer, view.SceneObject.ActiveSelf);
    }

    public static TheoryData<string, string> ShowThenStarts => new()
    {
        // Where the view stands when ShowThen is asked, as steps of the table above.
        { "hidden", "" },
        { "showing", "show - frame" },
        { "shown", "show - wait" },
        { "hiding", "show - wait hide - frame" },
        { "about to hide", "show - wait hide -" },
    };

    /// <summary>
    /// A plain Show is ignored while the view hides, so the rows "hiding" and "about to hide" are
    /// where ShowThen has to do more.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShowThenStarts))]
    public void ShowThen_CallsBackOnce_AndLeavesTheViewShown_WhereverItStood(string start, string steps)
    {
        var view = ProbeView.Build(test.Host);
        Run(view, steps);
        var count = 0;

        view.ShowThen(() => count++);
        // The frames go on after the callback may have run, so a second call or a late hide would
        // be noticed.
        RunUntilIdle();

        Assert.True(count == 1, $"{start}: called {count} times");
        Assert.True(view.IsInputEnabled && view.Container.ActiveSelf, $"{start}: the view did not end shown");
    }

    /// <summary>
    /// Splits the steps at blanks; an empty string gives no steps. "show" and "hide" take the
    /// following word as the callback's name by advancing the index, so each needs one.
    /// </summary>
    private void Run(ProbeView view, string steps)
    {
        var words = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "frame":
                    test.Host.RunFrame();
                    break;
                case "wait":
                    RunUntilIdle();
                    break;
                case "show":
                    view.Show(Callback(words[++i]));
                    break;
                case "hide":
                    view.Hide(Callback(words[++i]));
                    break;
                default:
                    throw new ArgumentException($"Unknown step '{words[i]}'.");
            }
        }
    }

    /// <summary>
    /// A dash passes no callback at all, so the call leaves no trace in the list.
    /// </summary>
    private Action? Callback(string name) => name == "-" ? null : () => called.Add(name);

    /// <summary>
    /// A fixed ten frames, not a real check for idleness: a transition that took longer would still
    /// be running when the assertions read the view.
    /// </summary>
    private void RunUntilIdle() => test.Host.RunFrames(10);
}
