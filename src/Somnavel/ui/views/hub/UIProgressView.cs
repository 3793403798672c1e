namespace Brumlow.Somnavel;

/// <summary>
/// The hub's progress bar with the hearts and gems. It is the bottom of the hub's back stack: showing it empties
/// the stack first, and the back key keeps it and sends the game to the background.
/// </summary>
public sealed class UIProgressView : UIModalView
{
    protected override bool ClearsBackStack => true;

    public override void OnBackStack() => SendApplicationToBackground();
}
