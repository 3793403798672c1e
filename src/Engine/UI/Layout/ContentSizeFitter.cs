using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>
/// Sizes its rectangle to what its content asks for: the preferred size of the layout group, text or image on
/// the same object. Applied by the UI's layout pass.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode horizontalFit = FitMode.Unconstrained;
    private FitMode verticalFit = FitMode.Unconstrained;

    /// <summary>Whether the width follows the content.</summary>
    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => LayoutChanges.Set(ref horizontalFit, value, this);
    }

    /// <summary>Whether the height follows the content.</summary>
    public FitMode VerticalFit
    {
        get => verticalFit;
        set => LayoutChanges.Set(ref verticalFit, value, this);
    }

    /// <summary>The rectangle that is sized; added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The fit along one axis.</summary>
    public FitMode FitOn(Axis axis) => axis == Axis.Horizontal ? HorizontalFit : VerticalFit;

    /// <summary>Resizes the rectangle now.</summary>
    public void Apply() => Apply(RectTransform.ParentRect().Size);

    internal void Apply(Vector2 parentSize)
    {
        var rect = RectTransform;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            rect.SetSize(Axis.Horizontal, LayoutSizes.Preferred(rect, Axis.Horizontal), parentSize);
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            rect.SetSize(Axis.Vertical, LayoutSizes.Preferred(rect, Axis.Vertical), parentSize);
        }
    }

    protected override void Awake() => _ = RectTransform;
}
