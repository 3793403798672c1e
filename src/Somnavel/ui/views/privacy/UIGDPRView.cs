using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The consent screen with Play and Change. It reports itself closed as soon as it is up (the state that opened
/// it moves on while the screen stays), Play closes it, Change opens the privacy settings over it, and the back
/// key keeps it and sends the game to the background.
/// </summary>
public sealed class UIGDPRView : UIModalView
{
    public Button? change;
    public Button? play;

    public event Action? OnViewClosed;

    public void OnPlayButtonPressed()
    {
        OnViewClosed?.Invoke();
        Hide(null);
    }

    public void OnChangeButtonPressed() => UIManager.Get<UIPrivacyView>(privacy =>
    {
        privacy.openedFromGDPRView = true;
        privacy.Show(null);
    });

    public override void OnBackStack() => SendApplicationToBackground();

    protected override IEnumerator OnShow()
    {
        play?.OnClick.AddListener(OnPlayButtonPressed);
        change?.OnClick.AddListener(OnChangeButtonPressed);
        yield return base.OnShow();
        OnViewClosed?.Invoke();
    }

    protected override IEnumerator OnHide()
    {
        play?.OnClick.RemoveListener(OnPlayButtonPressed);
        change?.OnClick.RemoveListener(OnChangeButtonPressed);
        BackStackManager.PopDoNothing();
        yield break;
    }
}
