namespace Brumlow.Somnavel;

/// <summary>
/// The run's HUD: distance, gems, eyes, the booster and pause buttons. It is the bottom of the run's back stack:
/// showing it empties the stack first, and the back key keeps it.
/// </summary>
public sealed class UIHUDView : UIModalView
{
    protected override bool ClearsBackStack => true;

    public override void OnBackStack() => StayOnBackStack();
}
