using System.Collections;
using Engine.Android;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// A view the device's back key reaches: it pushes itself on the back stack when its show ends. By default the
/// back key plays the one-shot "UI" and hides it; views that must stay put themselves back, and root screens
/// also send the application to the background. Its own close buttons use <see cref="Close"/>.
/// </summary>
public abstract class UIModalView : UIContainerView, IBackStackable
{
    /// <summary>The one-shot sound of the back key.</summary>
    public const string BackSound = "UI";

    /// <summary>A root screen empties the stack before it pushes itself, so no view of an earlier screen stays on it.</summary>
    protected virtual bool ClearsBackStack => false;

    protected override void Awake()
    {
        BackStackManager.MakeReady();
        base.Awake();
    }

    /// <summary>The back key popped this view: plays "UI" and hides it.</summary>
    public virtual void OnBackStack()
    {
        GameAudio.OneShot(BackSound);
        Hide(null);
    }

    /// <summary>Closes the view from one of its own buttons: pops the top entry without calling it, then hides.</summary>
    public void Close()
    {
        BackStackManager.PopDoNothing();
        Hide(null);
    }

    protected override IEnumerator OnShow()
    {
        if (ClearsBackStack)
        {
            BackStackManager.ClearStack();
        }

        BackStackManager.Push(this);
        return FinishedSteps.Instance;
    }

    /// <summary>For a view the back key must not close.</summary>
    protected void StayOnBackStack() => BackStackManager.Push(this);

    /// <summary>For a root screen with nothing below it: it stays, and the game goes to the background.</summary>
    protected void SendApplicationToBackground()
    {
        StayOnBackStack();
        AndroidJava.CurrentActivity.MoveTaskToBack(true);
    }
}
