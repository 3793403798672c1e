using System.Collections;

namespace Brumlow.Somnavel;

/// <summary>
/// The consent screen with Play and Change. It reports itself closed as soon as it is up (the state that opened
/// it moves on while the screen stays), and the back key keeps it and sends the game to the background.
/// </summary>
public sealed class UIGDPRView : UIModalView
{
    public event Action? OnViewClosed;

    public override void OnBackStack() => SendApplicationToBackground();

    protected override IEnumerator OnShow()
    {
        yield return base.OnShow();
        OnViewClosed?.Invoke();
    }
}
