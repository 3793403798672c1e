using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// While the tutorial waits for holds of the screen: a hand on the half to hold, what to do in words ("Hold
/// the right side" and how many holds are left) and a bar that fills as the hold lasts long enough.
/// </summary>
public sealed class TutorialHoldGuide : Component
{
    public const string HoldRightTerm = "tutorial/hold.right";
    public const string HoldLeftTerm = "tutorial/hold.left";

    public UITutorialView? view;
    public SceneObject? leftHand;
    public SceneObject? rightHand;
    public SceneObject? panel;
    public Text? text;
    public Image? bar;

    private readonly CountedTerm holdRight = new(HoldRightTerm);
    private readonly CountedTerm holdLeft = new(HoldLeftTerm);
    private int shownDirection;
    private int shownCompleted = -1;

    protected override void Start()
    {
        if (text is not null)
        {
            holdLeft.Prepare(text);
            holdRight.Prepare(text);
        }
    }

    protected override void LateUpdate()
    {
        var step = view?.CurrentStep as TutorialStepTapAndHold;
        var direction = step is null || step.Completed >= step.amount ? 0 : step.direction;
        leftHand?.SetActive(direction < 0);
        rightHand?.SetActive(direction > 0);
        panel?.SetActive(direction != 0);
        if (step is null || direction == 0)
        {
            shownDirection = 0;
            return;
        }

        if (direction != shownDirection || step.Completed != shownCompleted)
        {
            // Told again only when the side or the count changes.
            shownDirection = direction;
            shownCompleted = step.Completed;
            if (text is not null)
            {
                (direction > 0 ? holdRight : holdLeft).Show(text, step.amount - step.Completed);
            }
        }

        if (bar is not null)
        {
            bar.FillAmount = step.duration <= 0f ? 1f : Math.Clamp(step.HeldTime / step.duration, 0f, 1f);
        }
    }
}
