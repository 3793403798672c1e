namespace Brumlow.Somnavel;

/// <summary>
/// The tutorial run: it picks the first figurine, shows the tutorial view when the session starts, and the HUD
/// once the tutorial is completed. A run that collects no gem in its first minute, or crashes, fails the
/// tutorial, which starts again once the game waits for a pick.
/// </summary>
public sealed class UITutorialState : UIGameState
{
    /// <summary>Seconds of a run without a gem after which the tutorial fails.</summary>
    public const float TimeoutSeconds = 60f;

    private const float SoundFadeIn = 0.25f;
    private const float SoundFadeOut = 0.5f;

    private bool isInTutorialMode;
    private bool canTimeout;

    // The run's time still holds the last attempt's until this attempt's run starts the clock again.
    private bool isTimingThisAttempt;

    // Made with the state: let go of at the tutorial's end, in play.
    private readonly Action onTutorialCompleted;

    public UITutorialState() => onTutorialCompleted = OnTutorialCompleted;

    protected internal override void Enter()
    {
        GameAudio.ClearPlaylist();
        isInTutorialMode = true;
        canTimeout = true;
        isTimingThisAttempt = false;
        SelectFigurineAndPlay(0);
        var gameplay = GameplayRepository.Instance;
        gameplay.Gems.AddObserver(this, gems => canTimeout = gems <= 0);
        gameplay.Time.AddObserver(this, OnRunTime);
        base.Enter();
    }

    protected internal override void Exit()
    {
        UIManager.HideView<UITutorialView>();
        var gameplay = GameplayRepository.Instance;
        gameplay.Time.RemoveObserver(this);
        gameplay.Gems.RemoveObserver(this);
        base.Exit();
    }

    /// <summary>Picks the figurine of that index, which makes the game build and start its run.</summary>
    public void SelectFigurineAndPlay(int figurineIndex) => FigurineRepository.Instance.SelectFigurineByIndex(figurineIndex);

    public override void OnLevelSessionStart(GameSession session)
    {
        UIManager.ShowView<UITutorialView>();
        isInTutorialMode = true;
        isTimingThisAttempt = true;
        UIManager.HideView<UIFadeView>();
        GameAudio.FadeGameplaySounds(1f, SoundFadeIn);
        Listen(GameEvents.OnTutorialCompleted, onTutorialCompleted);
        GameEvents.StartTutorial();
    }

    /// <summary>The tutorial's steps are done: the run goes on as a normal run, with its HUD.</summary>
    public void OnTutorialCompleted()
    {
        GameEvents.OnTutorialCompleted.Remove(onTutorialCompleted);
        isInTutorialMode = false;
        UIManager.ShowView<UIHUDView>();
        GameAudio.FadeGameplaySounds(1f, SoundFadeIn);
    }

    /// <summary>
    /// A run that ends before the tutorial is completed (a crash) starts the tutorial again: from the hub every
    /// run would build the tutorial's level without its lessons, and the tutorial could never be completed.
    /// </summary>
    public override void OnLevelSessionEnd(GameSession session)
    {
        if (!isInTutorialMode)
        {
            base.OnLevelSessionEnd(session);
            return;
        }

        UIManager.HideView<UIHUDView>();
        StateMachine.ChangeState<UITutorialFailState>();
    }

    /// <summary>Silences the run, takes the player's gems, and behind the fade ends the run as a crash without an obstacle.</summary>
    public void FailTutorial()
    {
        GameAudio.FadeGameplaySounds(0f, SoundFadeOut);
        PlayerProgressRepository.Instance.Gems.Set(0);
        UIManager.ShowViewThen<UIFadeView>(() =>
        {
            GameEvents.RegisterCollision(null);
            StateMachine.ChangeState<UITutorialFailState>();
        });
    }

    private void OnRunTime(float seconds)
    {
        if (isInTutorialMode && isTimingThisAttempt && seconds > TimeoutSeconds && canTimeout)
        {
            isInTutorialMode = false;
            FailTutorial();
        }
    }
}
