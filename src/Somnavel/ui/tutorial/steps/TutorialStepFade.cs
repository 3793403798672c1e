using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Fades an image to a colour in real time and waits until it is there.</summary>
public sealed class TutorialStepFade : AbstractTutorialStep
{
    public Image? image;

    public Color color = Color.Clear;

    public float duration = 0.25f;

    public override string Label => Describe("Fade to {0} over {1}s", color.a, duration);

    // Without an image there is nothing to wait for.
    public override bool IsCompleted() => image is null || image.Color == color;

    protected override void OnBegin()
    {
        if (image is { } target)
        {
            StartRoutine(UIFades.Fade(target.Color, color, duration, value => target.Color = value));
        }
    }

    protected override void OnEnd()
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }
}
