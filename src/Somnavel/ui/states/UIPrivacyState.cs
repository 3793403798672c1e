using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>
/// The consent screen before the first play. The screen reports itself closed as soon as it is up, so the
/// machine moves on behind a fade while the screen stays until the player presses Play.
/// </summary>
public sealed class UIPrivacyState : AbstractStateMachine<UIBlackboard>.State
{
    private UIGDPRView? view;

    // The fade is lowered before the screen shows: the screen reports itself closed while it shows, and the
    // fade that the report raises must not find the first fade still up and wait for it for ever.
    protected internal override void Enter()
    {
        view = UIManager.Get<UIGDPRView>();
        if (view is not null)
        {
            view.OnViewClosed += OnViewClosed;
        }

        UIManager.HideView<UIFadeView>();
        view?.Show(null);
    }

    protected internal override void Exit()
    {
        if (view is not null)
        {
            view.OnViewClosed -= OnViewClosed;
        }

        view = null;
    }

    public void OnViewClosed()
    {
        SettingsRepository.Instance.StoreGDPRState();
        UIManager.ShowViewThen<UIFadeView>(() =>
        {
            if (PlayerProgressRepository.Instance.TutorialCompleted.Get())
            {
                StateMachine.ChangeState<UIHubState>();
            }
            else
            {
                StateMachine.ChangeState<UITutorialState>();
            }
        });
    }
}
