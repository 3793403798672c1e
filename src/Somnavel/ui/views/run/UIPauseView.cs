namespace Brumlow.Somnavel;

/// <summary>The pause panel of a run.</summary>
public sealed class UIPauseView : UIModalView
{
}
