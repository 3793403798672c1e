using System.Collections;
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

    public TutorialStepShowText()
    {
        fade = new UIFloatFade(SetAlpha);
    }

    public override string Label => Describe("Show: {0} for {1}s", localizationString, duration);

    public override bool IsCompleted() => true;

    protected override void OnBegin() => StartRoutine(ShowText());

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

    private IEnumerator ShowText()
    {
        if (field is null)
        {
            End();
            yield break;
        }

        // An instruction still showing makes way first.
        if (field.Value.Length > 0 && field.Color.a > 0f)
        {
            yield return FadeTo(0f, fadeDuration * 0.5f);
        }

        field.SceneObject.SetActive(true);
        field.Value = GameLocalization.GetTerm(localizationString);
        yield return FadeTo(1f, fadeDuration);
        if (!autoHide)
        {
            yield break;
        }

        yield return hold.For(Math.Max(0f, duration - 2f * fadeDuration));
        yield return FadeTo(0f, fadeDuration);
        End();
    }

    private UIFloatFade FadeTo(float alpha, float seconds) => fade.Begin(field!.Color.a, alpha, seconds);

    private void SetAlpha(float alpha) => field!.Color = field.Color.WithAlpha(alpha);
}
