using Engine.Hosting;
using Engine.Logging;

namespace Engine.Services;

/// <summary>
/// The device's local notifications. A notification is scheduled on an initialised channel; once its delivery
/// time (on the host's local clock) has come it counts as shown, until dismissed. Scheduled notifications
/// are kept in the data folder (<see cref="NotificationFile"/>), so they outlive the run as on a device.
/// Scheduling an id again replaces the earlier notification of that id.
/// </summary>
public sealed class LocalNotificationService
{
    private readonly GameHost host;
    private readonly string? dataFolder;
    private readonly List<NotificationChannel> channels = new();
    private readonly List<LocalNotification> scheduled;
    private readonly List<LocalNotification> shown = new();
    private bool writeFailing;

    public LocalNotificationService(GameHost host)
    {
        this.host = host;
        dataFolder = host.Options.DataFolder;
        scheduled = dataFolder is null ? [] : NotificationFile.Read(dataFolder);
    }

    public IReadOnlyList<NotificationChannel> Channels => channels;

    /// <summary>Waiting to be delivered, earliest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled
    {
        get
        {
            DeliverDue();
            return scheduled;
        }
    }

    /// <summary>Delivered and still in the tray, in delivery order.</summary>
    public IReadOnlyList<LocalNotification> Shown
    {
        get
        {
            DeliverDue();
            return shown;
        }
    }

    public static LocalNotificationService Of(GameHost host) => host.Systems.Get(static h => new LocalNotificationService(h));

    /// <summary>Registers a channel; registering its id again updates it.</summary>
    public void Initialize(NotificationChannel channel)
    {
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
    }

    /// <summary>Schedules a copy of the notification; false (logged) when no channel can take it.</summary>
    public bool Schedule(LocalNotification notification)
    {
        var channel = string.IsNullOrEmpty(notification.ChannelId)
            ? channels.FirstOrDefault()
            : channels.Find(c => c.Id == notification.ChannelId);
        if (channel is null)
        {
            Log.Warning("Notification #{0} was not scheduled: channel '{1}' is not initialised.", notification.Id,
                string.IsNullOrEmpty(notification.ChannelId) ? "(any)" : notification.ChannelId);
            return false;
        }

        var copy = notification.Copy();
        copy.ChannelId = channel.Id;
        scheduled.RemoveAll(n => n.Id == copy.Id);
        shown.RemoveAll(n => n.Id == copy.Id);
        var index = scheduled.FindIndex(n => n.DeliveryTime > copy.DeliveryTime);
        scheduled.Insert(index < 0 ? scheduled.Count : index, copy);
        DeliverDue();
        Save();
        return true;
    }

    /// <summary>Cancels every scheduled notification; with none scheduled the file is left alone.</summary>
    public void CancelAll()
    {
        if (scheduled.Count == 0)
        {
            return;
        }

        scheduled.Clear();
        Save();
    }

    public void DismissAll()
    {
        DeliverDue();
        shown.Clear();
    }

    private void DeliverDue()
    {
        var now = host.LocalClock.Now;
        var due = 0;
        while (due < scheduled.Count && scheduled[due].DeliveryTime <= now)
        {
            due++;
        }

        if (due == 0)
        {
            return;
        }

        shown.AddRange(scheduled.GetRange(0, due));
        scheduled.RemoveRange(0, due);
        Save();
    }

    private void Save()
    {
        if (dataFolder is null)
        {
            return;
        }

        try
        {
            NotificationFile.Write(dataFolder, scheduled);
            writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The schedule lives on in memory; one word of it is enough while the folder stays unwritable.
            if (!writeFailing)
            {
                writeFailing = true;
                Log.Warning("Scheduled notifications couldn't be written to {0} ({1}); they are kept for this run only. Make the folder writable, or free some space, to keep them.",
                    Path.Combine(dataFolder, NotificationFile.FileName), Storage.DataFileException.Reason(ex));
            }
        }
    }
}
