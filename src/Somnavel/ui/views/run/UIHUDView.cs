using System.Collections;
using Engine.Routines;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The run's HUD: the eye bars and gems of a level, or the distance of an endless run, with the pause and booster
/// buttons. It is the bottom of the run's back stack: showing it empties the stack first, and the back key
/// keeps it and pauses the run. The buttons go off after a crash and with the third eye, and on after a revive.
/// </summary>
public sealed class UIHUDView : UIModalView
{
    private const int EyesOfALevel = 3;

    public UIHUDEyeProgressView? progressView;

    public Button? pause;

    /// <summary>Bound to <see cref="OnBoostButtonPressed"/> in the scene.</summary>
    public Button? boost;

    public UIElementBooster? uiElementBooster;

    public UIElementDistance? uiElementDistance;

    public UIElementGems? uIElementGems;

    // Made with the view: the HUD is shown and hidden with every run and revive, the first time in play.
    private readonly Action onPauseButtonPressed;
    private readonly Action<int> onEyes;

    public UIHUDView() => (onPauseButtonPressed, onEyes) = (OnPauseButtonPressed, OnEyes);

    protected override bool ClearsBackStack => true;

    /// <summary>The pause and boost buttons on or off together.</summary>
    public void SetInteractable(bool isInteractable)
    {
        if (pause is not null)
        {
            pause.Interactable = isInteractable;
        }

        if (boost is not null)
        {
            boost.Interactable = isInteractable;
        }
    }

    public void OnPauseButtonPressed() => UIManager.ShowView<UIPauseView>();

    /// <summary>Fires the run's booster; the boost button then stays off.</summary>
    public void OnBoostButtonPressed()
    {
        uiElementBooster?.Execute();
        if (boost is not null)
        {
            boost.Interactable = false;
        }
    }

    /// <summary>The HUD stays; the back key pauses the run while the pause button works.</summary>
    public override void OnBackStack()
    {
        StayOnBackStack();
        if (CanPause)
        {
            UIManager.ShowView<UIPauseView>();
            GameAudio.OneShot(BackSound);
        }
    }

    protected override void OnAwake()
    {
        progressView ??= GetComponentInChildren<UIHUDEyeProgressView>(includeInactive: true);
        uiElementBooster ??= GetComponentInChildren<UIElementBooster>(includeInactive: true);
        uiElementDistance ??= GetComponentInChildren<UIElementDistance>(includeInactive: true);
        uIElementGems ??= GetComponentInChildren<UIElementGems>(includeInactive: true);
        uiElementBooster?.ListenToBoosters();
        FindReadoutEffects();

        ListenUntilDestroyed(GameEvents.OnLevelCreated, OnLevelCreated);
        ListenUntilDestroyed(GameEvents.OnCollision, OnCollision);
        ListenUntilDestroyed(GameEvents.OnLevelSessionRevive, OnLevelSessionRevive);
    }

    protected override IEnumerator OnShow()
    {
        pause?.OnClick.AddListener(onPauseButtonPressed);
        SetInteractable(true);
        GameplayRepository.Instance.Eyes.AddObserver(this, onEyes);
        return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        pause?.OnClick.RemoveListener(onPauseButtonPressed);
        SetInteractable(false);
        GameplayRepository.Instance.Eyes.RemoveObserver(this);
        return FinishedSteps.Instance;
    }

    // The engine's pause notice (the game went to the background) pauses a run that can be paused.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && CanPause)
        {
            UIManager.ShowView<UIPauseView>();
        }
    }
    private bool CanPause => pause is not null && pause.IsInteractable();

    // The HUD publishes the level's plan for the eye bars; an endless run counts distance instead of eyes and gems.
    private void OnLevelCreated(LevelGenerator.CreationData data)
    {
        GameplayRepository.Instance.CreationData.Set(data);
        var endless = Mara.IsMara();
        uiElementDistance?.SceneObject.SetActive(endless);
        uIElementGems?.SceneObject.SetActive(!endless);
        progressView?.SceneObject.SetActive(!endless);
    }

    private void OnCollision(Obstacle? obstacle) => SetInteractable(false);

    private void OnLevelSessionRevive(GameSession session) => SetInteractable(true);

    private void OnEyes(int eyes)
    {
        if (eyes == EyesOfALevel)
        {
            SetInteractable(false);
        }
    }
}
