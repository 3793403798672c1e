namespace Brumlow.Somnavel;

/// <summary>The popup shown when a run needs a heart the player does not have: hearts for a video or from the shop.</summary>
public sealed class UIOutOfLivesView : UIModalView
{
}
