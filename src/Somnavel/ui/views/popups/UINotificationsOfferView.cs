namespace Brumlow.Somnavel;

/// <summary>A popup offering reminders.</summary>
public sealed class UINotificationsOfferView : UIModalView
{
}
