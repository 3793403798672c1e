namespace Brumlow.Somnavel;

/// <summary>The notice that the device is offline, shown when a video for hearts cannot be watched.</summary>
public sealed class UIOfflineView : UINoticeView
{
}
