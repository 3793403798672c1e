using Engine.Objects;

namespace Engine.Services;

/// <summary>
/// The scene's handle on the device's local notifications, found by the game among the loaded objects;
/// every call goes to the host's <see cref="LocalNotificationService"/>.
/// </summary>
public sealed class LocalNotificationsManager : Component
{
    public LocalNotificationService Service => LocalNotificationService.Of(Host);

    public void Initialize(NotificationChannel channel) => Service.Initialize(channel);

    /// <summary>A blank notification to fill in and schedule; null where the device can't notify.</summary>
    public LocalNotification? CreateNotification() => new();

    public bool Schedule(LocalNotification notification) => Service.Schedule(notification);

    public void CancelAllNotifications() => Service.CancelAll();

    public void DismissAllNotifications() => Service.DismissAll();
}
