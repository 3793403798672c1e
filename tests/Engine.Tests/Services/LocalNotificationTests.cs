/*
 * Checks how local notifications are booked, stored, shown and cancelled by a game host that keeps
 * its data in a temporary folder. The constructor gives a test its own host, and the Schedule
 * helper initialises that host's service and books reminders at offsets in hours from the host's
 * manual clock. Tests then advance the clock, or dispose the host and start another on the same
 * folder, to see what is due and what came back from the file. Dispose closes the current host
 * before it deletes the folder.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Tests.TestSupport;
using Engine.Timing;

namespace Engine.Tests.Services;

public sealed class LocalNotificationTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("default_channel", "Default", "Default notification category");
    private readonly string folder = TestHost.CreateTempFolder();
    private GameHost host;

    public LocalNotificationTests()
    {
        host = TestHost.Create(dataFolder: folder);
    }

    private ManualLocalClock Clock => (ManualLocalClock)host.LocalClock;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Schedule_NeedsAnInitialisedChannel()
    {
        var manager = new SceneObject("Notifications").AddComponent<LocalNotificationsManager>();

        Assert.False(manager.Schedule(Reminder(0, hours: 48)));
        manager.Initialize(Channel);
        Assert.True(manager.Schedule(Reminder(0, hours: 48)));

        Assert.Equal("default_channel", Assert.Single(manager.Service.Scheduled).ChannelId);
    }

    [Fact]
    public void Scheduled_AreKeptInTheDataFolderInDeliveryOrder()
    {
        Schedule((1, 90), (0, 48), (1, 160));

        // With the first host gone, the new one can know these reminders only from the file.
        host.Dispose();
        var stored = NotificationFile.Read(folder);
        host = TestHost.Create(dataFolder: folder);

        // Id 1 was booked at 90 and again at 160 hours. The later booking replaces the earlier, so
        // two entries remain, sorted by delivery time and not by booking order.
        Assert.Equal([0, 1], stored.Select(n => n.Id));
        // Clock now reads from the second host, so this equality also needs both hosts' clocks to
        // start at the same time.
        Assert.Equal(Clock.Now.AddHours(160), stored[1].DeliveryTime);
        Assert.Equal("reminder 1", stored[1].Title);
        Assert.Equal([0, 1], LocalNotificationService.Of(host).Scheduled.Select(n => n.Id));
    }

    [Fact]
    public void DueNotifications_AreShownUntilDismissed_AndCancelWithdrawsTheRest()
    {
        var service = Schedule((0, 1), (1, 5), (2, 9));

        // At six hours the reminders for 1 and 5 hours are due and move to Shown, while the one
        // for 9 hours stays scheduled.
        Clock.Advance(TimeSpan.FromHours(6));
        Assert.Equal([0, 1], service.Shown.Select(n => n.Id));
        Assert.Equal([2], service.Scheduled.Select(n => n.Id));

        service.CancelAll();
        service.DismissAll();
        Assert.Empty(service.Shown);
        Assert.Empty(service.Scheduled);
        Assert.Empty(NotificationFile.Read(folder));
    }

    // A game cancels its reminders at every start; with none scheduled that must not touch the disk.
    [Fact]
    public void CancellingWithNoneScheduled_WritesNoFile()
    {
        LocalNotificationService.Of(host).CancelAll();

        Assert.False(File.Exists(Path.Combine(folder, NotificationFile.FileName)));
    }

    [Fact]
    public void BrokenFile_StartsWithNoneScheduled()
    {
        host.Dispose();
        File.WriteAllText(Path.Combine(folder, NotificationFile.FileName), "[{ broken");
        host = TestHost.Create(dataFolder: folder);

        Assert.Empty(LocalNotificationService.Of(host).Scheduled);
    }

    /// <summary>
    /// Books in the order given, so a repeated id tests replacement, and fails the test at once if
    /// a booking is refused.
    /// </summary>
    private LocalNotificationService Schedule(params (int Id, double Hours)[] reminders)
    {
        var service = LocalNotificationService.Of(host);
        service.Initialize(Channel);
        foreach (var (id, hours) in reminders)
        {
            Assert.True(service.Schedule(Reminder(id, hours)));
        }

        return service;
    }

    private LocalNotification Reminder(int id, double hours) => new()
    {
        Id = id,
        Title = $"reminder {id}",
        Body = "Your hearts are waiting",
        DeliveryTime = Clock.Now.AddHours(hours),
        SmallIcon = "ic_notification",
        AutoCancel = true,
    };
}
