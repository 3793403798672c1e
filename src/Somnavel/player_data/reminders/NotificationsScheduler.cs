using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Leaving the game with few hearts schedules a series of localized reminders at growing hour offsets; coming
/// back withdraws them all. Lives for the whole run of the program, beside the scene's notifications manager.
/// </summary>
public sealed class NotificationsScheduler : Component
{
    public const string ChannelId = "default_channel";
    public const string SmallIcon = "ic_notification";

    /// <summary>The one channel of the game's notifications.</summary>
    public static readonly NotificationChannel Channel = new(ChannelId, "Default", "Default notification category")
    {
        ShowsPopup = true,
        ShowsBadge = false,
        EnablesLights = false,
        EnablesVibration = true,
        Importance = NotificationImportance.Default,
        LockScreenVisibility = LockScreenVisibility.Public,
        VibrationPattern = null,
    };

    private float[] reminderIntervalHours = [];
    private GameLocalization.PushLocalization[] reminderPushLocalizations = [];
    private int[] reminderNotificationIds = [];
    private readonly Func<bool> reminderCondition = () => PlayerProgressRepository.Instance.CanRefillHearts(HeartRefillMode.Waiting);
    private LocalNotificationsManager? notificationsManager;
    private bool isPaused;

    /// <summary>Schedules one notification; without a manager that can notify, logs that it can't.</summary>
    public void ScheduleNotification(int notificationId, DateTime deliveryTime, GameLocalization.PushLocalization pushLocalization)
    {
        if (notificationsManager?.CreateNotification() is not { } notification)
        {
            Log.Info("Scheduling local notifications not supported on this platform.");
            return;
        }

        notification.Title = pushLocalization.title;
        notification.Body = pushLocalization.body;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = SmallIcon;
        notification.Id = notificationId;
        notification.AutoCancel = true;
        notificationsManager.Schedule(notification);
    }

    /// <summary>Cancels the scheduled reminders and takes the shown ones out of the tray.</summary>
    public void ClearScheduledNotifications()
    {
        notificationsManager?.CancelAllNotifications();
        notificationsManager?.DismissAllNotifications();
    }

    /// <summary>The reminders' texts in the language current now.</summary>
    public void UpdateReminderLocalizations()
    {
        for (var i = 0; i < reminderPushLocalizations.Length; i++)
        {
            GameLocalization.GetLocalPushReminder(reminderPushLocalizations[i], i);
        }
    }

    public void TryScheduleReminderNotifications()
    {
        if (!reminderCondition())
        {
            return;
        }

        UpdateReminderLocalizations();
        var now = Time.Now;
        var count = Math.Min(reminderIntervalHours.Length, reminderPushLocalizations.Length);
        for (var i = 0; i < count; i++)
        {
            ScheduleNotification(reminderNotificationIds[i], now.AddHours(reminderIntervalHours[i]), reminderPushLocalizations[i]);
        }
    }

    /// <summary>Focus and pause notices come in pairs; only a change of state schedules or withdraws.</summary>
    public void HandleAndSetPauseState(bool newStatus)
    {
        if (newStatus == isPaused)
        {
            return;
        }

        if (newStatus)
        {
            TryScheduleReminderNotifications();
        }
        else
        {
            ClearScheduledNotifications();
        }

        isPaused = newStatus;
    }

    protected override void Start()
    {
        // The first value of the list is not a reminder's.
        reminderIntervalHours = NotificationUtils.GetScheduledNotificationsHourIntervals(1, 5);
        reminderPushLocalizations = new GameLocalization.PushLocalization[reminderIntervalHours.Length];
        reminderNotificationIds = new int[reminderIntervalHours.Length];
        for (var i = 0; i < reminderIntervalHours.Length; i++)
        {
            reminderPushLocalizations[i] = new GameLocalization.PushLocalization();
            reminderNotificationIds[i] = NotificationId.getUniqueId();
        }

        notificationsManager = SceneObject.FindObjectOfType<LocalNotificationsManager>();
        if (notificationsManager is null)
        {
            Log.Warning("Unable to find notifications manager");
            return;
        }

        notificationsManager.Initialize(Channel);
        ClearScheduledNotifications();
    }

    protected override void OnApplicationFocus(bool focused) => HandleAndSetPauseState(!focused);

    protected override void OnApplicationPause(bool paused) => HandleAndSetPauseState(paused);

    protected override void OnApplicationQuit() => HandleAndSetPauseState(true);
}
