namespace Brumlow.Somnavel;

/// <summary>A popup asking whether to leave the game.</summary>
public sealed class UILeaveAppView : UIModalView
{
}
