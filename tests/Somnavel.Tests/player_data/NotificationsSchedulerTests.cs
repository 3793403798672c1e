/*
 * Checks which reminders are scheduled when the player leaves the game and that they are withdrawn
 * on return. StartScheduler sets the hearts and the optional remote list, then creates the manager
 * and the scheduler and runs a frame. A test leaves or returns by changing the application's
 * paused or focus state, moves the local clock by hand, and reads the notification service's
 * Scheduled and Shown lists.
 */
using Brumlow.Somnavel;
using Brumlow.Storage;
using Engine.Localization;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PlayerData;

// The local clock starts at 2026-01-15 12:00.
public sealed class NotificationsSchedulerTests : IDisposable
{
    private readonly GameTestHost test = new();

    public NotificationsSchedulerTests()
    {
        // The keys come first because every test goes on to store hearts in the progress
        // repository or to read settings on this host.
        test.Host.VerifiedPreferences.SetKeys(SecureKeySetting.Read(test.Host));
    }

    private LocalNotificationService Notifications => LocalNotificationService.Of(test.Host);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Remote list, hearts and expected hours. The first hour is skipped and at most five of the
    /// rest are used: of the eight in " 1,2.5 ,3,4,5,6,7,8", 1 is skipped and 7 and 8 are cut. Null
    /// leaves the default list in force, and a list with one hour yields nothing.
    /// </summary>
    public static TheoryData<string?, int, double[]> Schedules => new()
    {
        { null, 2, [48, 90, 160, 320, 500] },
        { null, 0, [48, 90, 160, 320, 500] },
        { "10, 20", 4, [20] },
        { " 1,2.5 ,3,4,5,6,7,8", 1, [2.5, 3, 4, 5, 6] },
        { "18", 2, [] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void LeavingWithFewHearts_SchedulesTheRemindersAtTheListsHoursAfterTheFirst(string? remoteList, int hearts, double[] expected)
    {
        var leftAt = new DateTime(2026, 1, 15, 20, 0, 0, DateTimeKind.Local);
        StartScheduler(hearts, remoteList);

        // Moved on after the scheduler has started, so the hours must count from the moment of
        // leaving and not from the start: the 48-hour reminder is due two days on at 20:00.
        test.LocalClock.Now = leftAt;
        test.Host.Application.SetPaused(true);

        var scheduled = Notifications.Scheduled;
        Assert.Equal(expected.Select(h => leftAt.AddHours(h)), scheduled.Select(n => n.DeliveryTime));
        Assert.Equal(Enumerable.Range(0, expected.Length), scheduled.Select(n => n.Id));
        // Texts are numbered by place in the series, not in the list, so the list's second hour
        // gets reminder_0.
        Assert.Equal(Enumerable.Range(0, expected.Length).Select(i => Localizer.Get($"ui/localpush/reminder_{i}.title")), scheduled.Select(n => n.Title));
        Assert.All(scheduled, n => Assert.Equal(("ic_notification", true, "default_channel"), (n.SmallIcon, n.AutoCancel, n.ChannelId)));
        Assert.All(scheduled, n => Assert.NotEqual("", n.Body));
    }

    /// <summary>
    /// Five is the lowest count that schedules nothing, as four still does in the schedules above;
    /// -1 stands for unlimited hearts and must not pass for a low count.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(-1)]
    public void LeavingWithEnoughOrUnlimitedHearts_SchedulesNothing(int hearts)
    {
        StartScheduler(hearts);

        test.Host.Application.SetPaused(true);

        Assert.Empty(Notifications.Scheduled);
    }

    [Fact]
    public void Returning_WithdrawsTheSeries_AndLeavingAgainSchedulesItFromTheNewMoment()
    {
        StartScheduler(hearts: 1);
        test.Host.Application.SetFocus(false);
        test.LocalClock.Now = test.LocalClock.Now.AddMinutes(10);
        test.Host.Application.SetPaused(true);
        // Focus was lost ten minutes before the pause, yet the two signals together leave one
        // series of five, not two.
        Assert.Equal(5, Notifications.Scheduled.Count);

        // Two days later the first reminder has been shown; coming back takes it out of the tray too.
        test.LocalClock.Now = test.LocalClock.Now.AddHours(49);
        // 49 hours after the pause the 48-hour reminder has come due, and the next one, at 90
        // hours, has not.
        Assert.Single(Notifications.Shown);
        test.Host.Application.SetPaused(false);
        test.Host.Application.SetFocus(true);
        Assert.Empty(Notifications.Scheduled);
        Assert.Empty(Notifications.Shown);

        var leftAgain = test.LocalClock.Now;
        test.Host.Application.SetPaused(true);
        // The new series starts again at the 48-hour step with id 0; it doesn't carry on after the
        // reminder already shown.
        Assert.Equal(leftAgain.AddHours(48), Notifications.Scheduled[0].DeliveryTime);
        Assert.Equal(Enumerable.Range(0, 5), Notifications.Scheduled.Select(n => n.Id));
    }

    [Fact]
    public void TheReminders_AreInTheLanguageCurrentWhenTheGameIsLeft()
    {
        StartScheduler(hearts: 1);
        // Changed after the scheduler has started, so a title looked up at start would be in the
        // wrong language.
        GameLocalization.SetLanguage("de");

        test.Host.Application.SetPaused(true);

        Assert.True(Localizer.Service.TryGetTranslationIn("de", "ui/localpush/reminder_0.title", out var german));
        Assert.Equal(german, Notifications.Scheduled[0].Title);
    }

    // Comma-decimal devices read the list as everyone else does, and a value that isn't a number costs only its reminder.
    [Fact]
    public void TheHourList_IsReadTheSameInEveryCulture_AndAValueThatIsNotANumberIsLeftOutWithAWarning()
    {
        using var log = Log.Capture();
        using (CultureScope.DecimalComma())
        {
            SetRemoteList("18, 1.5, soon, , 90");

            // Reading begins at index 1, which leaves out 18; "soon" and the blank are dropped and
            // the remaining hours keep their order.
            Assert.Equal([1.5f, 90f], NotificationUtils.GetScheduledNotificationsHourIntervals(1, 5));
            // Single reads count the unreadable places too: 90 is at index 4, and index 2, "soon",
            // answers null.
            Assert.Equal((90f, null), (NotificationUtils.GetScheduledNotificationsHourInterval(4), NotificationUtils.GetScheduledNotificationsHourInterval(2)));
        }

        // Two warnings come from the series, for "soon" and the blank, and the third from reading
        // index 2 alone.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("is not a number")));
    }

    [Fact]
    public void WithoutAManager_StartWarns_AndLeavingOnlyLogsThatItCantSchedule()
    {
        using var log = Log.Capture();
        PlayerProgressRepository.Instance.Hearts.Set(1);
        // The scheduler is added without a LocalNotificationsManager, so its start finds none.
        new SceneObject("Notifications").AddComponent<NotificationsScheduler>();
        test.Host.RunFrame();

        test.Host.Application.SetPaused(true);
        test.Host.Application.SetPaused(false);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Unable to find notifications manager");
        // One line for each of the five reminders in the default list; coming back adds none.
        Assert.Equal(5, log.Entries.Count(e => e.Message == "Scheduling local notifications not supported on this platform."));
        Assert.Empty(Notifications.Scheduled);
    }

    private void StartScheduler(int hearts, string? remoteList = null)
    {
        if (remoteList is not null)
        {
            SetRemoteList(remoteList);
        }

        // Hearts and the remote list are in place before the components get their first frame. The
        // channel check then confirms that the manager has started, so a failed setup shows here
        // and not in a test's own assertions.
        PlayerProgressRepository.Instance.Hearts.Set(hearts);
        var root = new SceneObject("Notifications");
        root.AddComponent<LocalNotificationsManager>();
        root.AddComponent<NotificationsScheduler>();
        test.Host.RunFrame();
        Assert.Equal("default_channel", Assert.Single(Notifications.Channels).Id);
    }

    private void SetRemoteList(string list)
    {
        File.WriteAllText(Path.Combine(test.DataFolder, RemoteSettingsService.FileName),
            System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["LocalNotificationRemindersInHours"] = list }));
        RemoteSettings.UpdateNow();
    }
}
