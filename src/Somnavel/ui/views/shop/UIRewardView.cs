namespace Brumlow.Somnavel;

/// <summary>The panel that shows what a purchase granted; the back key leaves it open.</summary>
public sealed class UIRewardView : UIModalView
{
    public override void OnBackStack() => StayOnBackStack();
}
