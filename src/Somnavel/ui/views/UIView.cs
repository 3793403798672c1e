using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Base of every screen, popup and overlay. A view is shown by activating its container and running its show
/// routine, and hidden by running its hide routine and then deactivating the container. Showing a view whose
/// container is active (shown, showing or still hiding) does nothing, nor does hiding a hidden one: the
/// callback of such a call is dropped and never runs. A hide during a show cancels the show; a hide during a
/// hide starts the hide again. Views are authored in the UI scenes and never created at run time.
/// </summary>
public abstract class UIView : Component
{
    /// <summary>False: the view hides itself when it is created.</summary>
    public bool showFromStart;

    /// <summary>The object activated to show the view; the view's own object when left empty.</summary>
    public Transform? container;

    private Transition transition;

    // Made with the view, at the load, rather than at its first show and hide in play.
    private readonly TransitionSteps showSteps;
    private readonly TransitionSteps hideSteps;

    protected UIView()
    {
        showSteps = new TransitionSteps(this, show: true);
        hideSteps = new TransitionSteps(this, show: false);
    }

    private enum Transition
    {
        None,
        Showing,
        Hiding,
    }

    /// <summary>The callback of the show in progress; cleared once invoked.</summary>
    public Action? OnShowCallback { get; set; }

    /// <summary>True from the end of a show to the start of the next hide.</summary>
    public bool IsInputEnabled { get; private set; }

    /// <summary>Set by whoever opens the view; a view with a continue button invokes it when the player continues.</summary>
    public Action? OnContinue { get; set; }

    /// <summary>The callback of the hide in progress; cleared once invoked.</summary>
    public Action? OnHideCallback { get; set; }

    /// <summary>The object shown and hidden.</summary>
    public SceneObject Container => (container ??= Transform).SceneObject;

    /// <summary>Shows the view; <paramref name="callback"/> runs when the show has completed (see the class summary for when it never does).</summary>
    public void Show(Action? callback)
    {
        if (Container.ActiveInHierarchy)
        {
            return;
        }

        OnShowCallback = callback;
        StopAllRoutines();
        transition = Transition.Showing;
        StartRoutine(showSteps.Begun());
    }

    /// <summary>Hides the view; <paramref name="callback"/> runs when the hide has completed (see the class summary for when it never does).</summary>
    public void Hide(Action? callback)
    {
        if (!Container.ActiveInHierarchy)
        {
            return;
        }

        OnHideCallback = callback;
        StopAllRoutines();
        transition = Transition.Hiding;
        StartRoutine(hideSteps.Begun());
    }

    /// <summary>
    /// Shows the view and runs <paramref name="callback"/> once it is shown, where <see cref="Show"/> would drop
    /// the callback: at once when the view is shown already, at the end of a show in progress, and after a hide
    /// in progress, by showing the view again. For flows that must go on once the view is up (the fade curtain
    /// between states), which would otherwise wait for ever.
    /// </summary>
    public void ShowThen(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Container.ActiveInHierarchy)
        {
            Show(callback);
        }
        else if (transition == Transition.Hiding)
        {
            OnHideCallback += ShowAgainThen(callback);
        }
        else if (transition == Transition.Showing)
        {
            OnShowCallback += callback;
        }
        else
        {
            callback();
        }
    }

    // A method of its own: a lambda in ShowThen would capture its parameter there, allocating at every call.
    private Action ShowAgainThen(Action callback) => () => ShowThen(callback);

    /// <summary>The view's own set-up, once, when its component is created.</summary>
    protected abstract void OnAwake();

    /// <summary>
    /// Has the readouts below find their effects now, at the load: for a view first shown in play, whose
    /// readouts wake then.
    /// </summary>
    protected void FindReadoutEffects()
    {
        foreach (var element in GetComponentsInChildren<UIElement>(includeInactive: true))
        {
            element.FindEffects();
        }
    }

    /// <summary>Runs after the container has been activated; the show completes when it ends.</summary>
    protected abstract IEnumerator OnShow();

    /// <summary>Runs before the container is deactivated.</summary>
    protected abstract IEnumerator OnHide();

    /// <summary>Called at the very end of a show.</summary>
    protected virtual void OnShowComplete()
    {
    }

    /// <summary>Called at the very end of a hide.</summary>
    protected virtual void OnHideComplete()
    {
    }

    protected override void Awake()
    {
        container ??= Transform;
        OnAwake();
        if (!showFromStart)
        {
            CompleteHide();
        }
    }

    private IEnumerator BeginShow()
    {
        Container.SetActive(true);
        return OnShow();
    }

    private IEnumerator BeginHide()
    {
        IsInputEnabled = false;
        return OnHide();
    }

    private void CompleteShow()
    {
        transition = Transition.None;
        IsInputEnabled = true;
        OnShowCallback?.Invoke();
        OnShowCallback = null;
        OnShowComplete();
    }

    // The end of every hide, also of the one a view hidden from the start completes at once.
    private void CompleteHide()
    {
        transition = Transition.None;
        Container.SetActive(false);
        OnHideCallback?.Invoke();
        OnHideCallback = null;
        OnHideComplete();
    }

    // A show or a hide as a routine, kept and begun again for every one (the one before is stopped first): the
    // view's own show or hide run to its end, then the transition completes.
    private sealed class TransitionSteps(UIView view, bool show) : RoutineSteps
    {
        private bool begun;

        public TransitionSteps Begun()
        {
            (begun, Current) = (false, null);
            return this;
        }

        public override bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                Current = show ? view.BeginShow() : view.BeginHide();
                return true;
            }

            if (show)
            {
                view.CompleteShow();
            }
            else
            {
                view.CompleteHide();
            }

            return false;
        }
    }
}
