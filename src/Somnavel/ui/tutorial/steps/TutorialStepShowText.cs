using Engine.Routines;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// Shows a localized instruction: it fades the text in, keeps it for about <see cref="duration"/> seconds and
/// fades it out, then ends itself. It counts as completed at once, so the next steps run while the text shows.
/// </summary>
public class TutorialStepShowText : AbstractTutorialStep
{
    public Text? field;

    public string localizationString = "tutorial/swing.instruction";

    public float fadeDuration = 0.24f;

    /// <summary>Off, the text stays until the step is ended.</summary>
    public bool autoHide = true;

    public float duration = 4f;

    // Kept for every showing, made with the step: the tutorial shows a text at most of its steps.
    private readonly WaitForSeconds hold = new(0f);
    private readonly UIFloatFade fade;
    private readonly ShowSteps showing;

    public TutorialStepShowText()
    {
        fade = new UIFloatFade(SetAlpha);
        showing = new ShowSteps(this);
    }

    public override string Label => Describe("Show: {0} for {1}s", localizationString, duration);

    public override bool IsCompleted() => true;

    protected override void OnBegin() => StartRoutine(showing.Begin());

    // The text routine ends the step.
    protected override void OnComplete()
    {
    }

    protected override void OnEnd()
    {
        if (field is null)
        {
            return;
        }

        SetAlpha(0f);
        field.Value = "";
        field.SceneObject.SetActive(false);
    }

    private UIFloatFade FadeTo(float alpha, float seconds) => fade.Begin(field!.Color.a, alpha, seconds);

    private void SetAlpha(float alpha) => field!.Color = field.Color.WithAlpha(alpha);

    // The text's fade in, its stay and its fade out, then the step's end; made with the step, begun at each begin.
    private sealed class ShowSteps(TutorialStepShowText step) : StagedSteps
    {
        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    if (step.field is not { } field)
                    {
                        step.End();
                        return false;
                    }

                    // An instruction still showing makes way first.
                    Stage = 1;
                    if (field.Value.Length > 0 && field.Color.a > 0f)
                    {
                        Current = step.FadeTo(0f, step.fadeDuration * 0.5f);
                        return true;
                    }

                    goto case 1;
                case 1:
                    step.field!.SceneObject.SetActive(true);
                    step.field.Value = GameLocalization.GetTerm(step.localizationString);
                    Current = step.FadeTo(1f, step.fadeDuration);
                    Stage = 2;
                    return true;
                case 2:
                    if (!step.autoHide)
                    {
                        return false;
                    }

                    Current = step.hold.For(Math.Max(0f, step.duration - 2f * step.fadeDuration));
                    Stage = 3;
                    return true;
                case 3:
                    Current = step.FadeTo(0f, step.fadeDuration);
                    Stage = 4;
                    return true;
                default:
                    step.End();
                    return false;
            }
        }
    }
}
