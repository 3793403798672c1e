namespace Brumlow.Somnavel;

/// <summary>The permission prompt for reminders, which grants a heart refill.</summary>
public sealed class UIPushNotificationsView : UIModalView
{
}
