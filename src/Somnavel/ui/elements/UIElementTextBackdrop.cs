using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A dark panel behind a text that comes and goes (an instruction, a hint): it shows only while the text has
/// something to say and fades with it, so the text reads the same over any scenery.
/// </summary>
public sealed class UIElementTextBackdrop : Component
{
    public Text? text;
    public Image? image;
    public float alpha = 0.72f;

    protected override void LateUpdate()
    {
        if (image is null)
        {
            return;
        }

        var shown = text is { Enabled: true, SceneObject.ActiveInHierarchy: true, Value.Length: > 0 } && text.Color.a > 0f;
        image.Enabled = shown;
        if (shown)
        {
            image.Color = image.Color with { a = alpha * text!.Color.a };
        }
    }
}
