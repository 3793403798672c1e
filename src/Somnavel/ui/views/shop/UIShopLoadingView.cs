namespace Brumlow.Somnavel;

/// <summary>The overlay that blocks the shop while a purchase is under way; the back key leaves it open.</summary>
public sealed class UIShopLoadingView : UIModalView
{
    public override void OnBackStack() => StayOnBackStack();
}
