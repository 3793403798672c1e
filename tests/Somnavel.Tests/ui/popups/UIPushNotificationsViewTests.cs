/*
 * Opens the reminders popup directly and leaves it by its continue or its close button. Both tests
 * start with no hearts, so a refill is plain to see, and compare the back stack's size before and
 * after.
 */
using Brumlow.Somnavel;

namespace Somnavel.Tests.UI.Popups;

public sealed class UIPushNotificationsViewTests : IDisposable
{
    private readonly UIRun run = new();

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    public void Dispose() => run.Dispose();

    [Fact]
    public void Continue_RefillsTheHearts_LogsTheAnswer_AndLeavesNoEntryOnTheBackStack()
    {
        Progress.Hearts.Set(0);
        // Counted before the view opens, so an entry the view left behind would make the final
        // count differ.
        var entries = BackStackManager.Count;
        UIManager.ShowView<UIPushNotificationsView>();
        run.Game.Settle();
        Assert.Equal("5", run.Driver.Find<Engine.UI.Text>("Hearts Value/Text")!.Value);

        Assert.True(run.Driver.Click("Reminders Continue Button"));
        run.Game.Settle();

        Assert.Equal(5, Progress.Hearts.Get());
        Assert.False(run.Game.IsShown<UIPushNotificationsView>());
        // The answer is Unknown here, and the hearts are refilled all the same.
        Assert.Contains(run.Game.Log.Entries, e => e.Message == "Push notification permission: Unknown");
        // Read from storage, so the question is remembered beyond this session.
        Assert.True(new PlayerProgressStorage().Load().haveAskedForPushPermission);
        Assert.Equal(entries, BackStackManager.Count);
    }

    [Fact]
    public void TheCloseButtonClosesItWithoutARefill()
    {
        Progress.Hearts.Set(0);
        var entries = BackStackManager.Count;
        UIManager.ShowView<UIPushNotificationsView>();
        run.Game.Settle();
        Assert.True(run.Driver.Click("Reminders Close Button"));
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIPushNotificationsView>());
        Assert.Equal(0, Progress.Hearts.Get());
        Assert.Equal(entries, BackStackManager.Count);
    }
}
