using System.Collections;
using Engine.Routines;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The in-run hint panel of one figurine. It comes at the tutorial's eighth step, and in every later run of its
/// figurine once the tutorial is completed. In a run of its figurine it goes by itself: slowly once the runner,
/// past the start sprint, comes near the level's first eye, quickly when the run ends.
/// </summary>
public sealed class UIHintView : UIView
{
    public const float HIDE_DURATION_QUICK = 0.24f;
    public const float HIDE_DURATION_SLOW = 2.5f;

    /// <summary>The completed tutorial step at which the hint comes.</summary>
    public const int TutorialStepToBegin = 8;

    private const float ShowFadeDuration = 0.5f;

    /// <summary>How far before the first eye the hint goes.</summary>
    public float hideDistanceOffset = 25f;

    /// <summary>Whose hint this is.</summary>
    public Figurines figurine;

    /// <summary>Its alpha shows the panel.</summary>
    public CanvasGroup? group;

    private float hideDuration = HIDE_DURATION_QUICK;
    private float hideDistance;

    // Kept, begun again for every show and hide, and the observers of each begin: the view's first show is in play.
    private readonly UIFloatFade fade;
    private readonly WaitForSeconds showDelay = new(1f);
    private readonly ShowSteps show;
    private readonly Action<LevelSprint?> onSprint;
    private readonly Action<float> onDistance;

    public UIHintView()
    {
        fade = new UIFloatFade(SetAlpha);
        show = new ShowSteps(this);
        onSprint = OnSprint;
        onDistance = OnDistance;
    }

    /// <summary>The run is of this hint's figurine and the hint has not gone yet.</summary>
    public bool IsUsed { get; private set; }

    public bool HasReachedTarget { get; private set; }

    /// <summary>The runner is past the tutorial, in the level whose first eye the hint waits for.</summary>
    public bool CanBeCompleted { get; private set; }

    /// <summary>Lets the hint go slowly.</summary>
    public void Complete()
    {
        hideDuration = HIDE_DURATION_SLOW;
        Hide(null);
    }

    public void OnTutorialStepCompleted(int value, int total)
    {
        if (value == TutorialStepToBegin)
        {
            Begin();
        }
    }

    public void OnLevelSessionStart(GameSession session)
    {
        IsUsed = session.Figurine == figurine;
        if (IsUsed && PlayerProgressRepository.Instance.TutorialCompleted.Get())
        {
            Begin();
        }
    }

    public void OnLevelSessionEnd(GameSession session)
    {
        if (IsUsed)
        {
            hideDuration = HIDE_DURATION_QUICK;
            Hide(null);
        }
    }

    protected override void OnAwake()
    {
        ListenUntilDestroyed(TutorialEvents.OnTutorialStepCompleted, OnTutorialStepCompleted);
        ListenUntilDestroyed(GameEvents.OnLevelSessionStart, OnLevelSessionStart);
        ListenUntilDestroyed(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
        SetAlpha(0f);
    }

    protected override void OnDestroy()
    {
        StopObserving();
    }

    protected override IEnumerator OnShow() => show.Begin();

    protected override IEnumerator OnHide()
    {
        IsUsed = false;
        StopObserving();
        return FadeTo(0f, hideDuration);
    }

    protected override void Update()
    {
        if (IsUsed && CanBeCompleted && HasReachedTarget)
        {
            Complete();
        }
    }

    private void Begin()
    {
        var gameplay = GameplayRepository.Instance;
        gameplay.Sprint.AddObserver(this, onSprint);
        gameplay.Distance.AddObserver(this, onDistance);
        Show(null);
    }

    private void StopObserving()
    {
        var gameplay = GameplayRepository.Instance;
        gameplay.Sprint.RemoveObserver(this);
        gameplay.Distance.RemoveObserver(this);
    }

    private void OnSprint(LevelSprint? sprint)
    {
        switch (sprint?.type)
        {
            case LevelSprintType.TUTORIAL:
                CanBeCompleted = false;
                break;
            case LevelSprintType.START when GameplayRepository.Instance.CreationData.Get()?.PlacedEyePositions is [var firstEye, ..]:
                hideDistance = firstEye - hideDistanceOffset;
                CanBeCompleted = true;
                break;
        }
    }

    private void OnDistance(float distance)
    {
        if (CanBeCompleted)
        {
            HasReachedTarget = distance >= hideDistance;
        }
    }

    private IEnumerator FadeTo(float alpha, float duration) => fade.Begin(group?.Alpha ?? 0f, alpha, duration);

    private void SetAlpha(float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }

    // A second's wait, then the fade in from the panel's alpha at that moment.
    private sealed class ShowSteps(UIHintView view) : StagedSteps
    {
        public override bool MoveNext()
        {
            switch (Stage++)
            {
                case 0:
                    Current = view.showDelay;
                    return true;
                case 1:
                    Current = view.FadeTo(1f, ShowFadeDuration);
                    return true;
                default:
                    return false;
            }
        }
    }
}
