namespace Brumlow.Somnavel;

/// <summary>The revive offer after a crash: gems or a video, or the end of the run.</summary>
public sealed class UIReviveView : UIModalView
{
}
