using Brumlow.States;
using Engine.Scenes;

namespace Brumlow.Somnavel;

/// <summary>
/// Decides which screens the player sees: the hub, a run, the passage from a run back to the hub, and the
/// first-run tutorial. It lives in "UI-Core", loads the other UI scenes and fills the view registry. The UI
/// starts a run only by picking a figurine; the game drives the UI only through the level-session events.
/// </summary>
public sealed partial class UIStateMachine : AbstractStateMachine<UIBlackboard>
{
    /// <summary>Whether the player had finished the tutorial when the UI scenes loaded.</summary>
    public bool IsTutorialCompleted { get; private set; }

    /// <summary>The first fade has faded in: the first real screen comes up behind it.</summary>
    public void OnInitialFadeCompleted()
    {
        if (SettingsRepository.Instance.ShouldShowGDPR)
        {
            ChangeState<UIPrivacyState>();
        }
        else if (IsTutorialCompleted)
        {
            ChangeState<UIHubState>();
        }
        else
        {
            ChangeState<UITutorialState>();
        }

        UIManager.HideView<UILoadingView>();
        UIManager.ShowView<UIVignetteView>();
    }

    /// <summary>Makes the loaded scene of that name the active scene.</summary>
    public void OnActiveSceneChanged(string sceneName) => SceneLoader.SetActiveScene(sceneName);

    protected override void Start()
    {
        Blackboard = new UIBlackboard();
        ChangeState<UIBootState>();
    }

    // A machine that goes away leaves its state, so the state stops listening to the game's events.
    protected override void OnDestroy() => LeaveForGood();
}
