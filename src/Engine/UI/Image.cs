using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>Shows a sprite (or a plain colour without one) over its rectangle, whole or filled in part.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private float fillAmount = 1f;

    /// <summary>The picture shown; without one the rectangle is filled with the colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => LayoutChanges.Set(ref sprite, value, this);
    }

    /// <summary>Whole, or filled in part by <see cref="FillAmount"/>.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For the straight fills: 0 grows from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    float ILayoutElement.PreferredWidth => Sprite?.Width ?? 0f;

    float ILayoutElement.PreferredHeight => Sprite?.Height ?? 0f;

    /// <summary>Resizes the rectangle to the sprite's size in pixels; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SetSize(new Vector2(sprite.Width, sprite.Height));
        }
    }

    /// <summary>
    /// The part of the rectangle (own space) that is drawn: the sprite's proportions when they are kept, and
    /// the filled part of a straight fill. A radial fill's area is its whole, aspect-fitted rectangle.
    /// </summary>
    public Rect DrawnRect
    {
        get
        {
            var rect = FitAspect(RectTransform.Rect);
            if (Type != ImageType.Filled)
            {
                return rect;
            }

            return FillMethod switch
            {
                FillMethod.Horizontal => FillOrigin == 1
                    ? rect with { X = rect.XMax - rect.Width * fillAmount, Width = rect.Width * fillAmount }
                    : rect with { Width = rect.Width * fillAmount },
                FillMethod.Vertical => FillOrigin == 1
                    ? rect with { Y = rect.YMax - rect.Height * fillAmount, Height = rect.Height * fillAmount }
                    : rect with { Height = rect.Height * fillAmount },
                _ => rect,
            };
        }
    }

    internal override bool HasContent => base.HasContent && (Type != ImageType.Filled || fillAmount > 0f);

    internal override string Describe() => Sprite is null ? "[image]" : "[" + Sprite.Name + "]";

    private Rect FitAspect(Rect rect)
    {
        if (!PreserveAspect || Sprite is not { } sprite || sprite.Width <= 0f || sprite.Height <= 0f
            || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteAspect = sprite.Width / sprite.Height;
        var size = rect.Width / rect.Height > spriteAspect
            ? new Vector2(rect.Height * spriteAspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / spriteAspect);

        // The fitted picture keeps the pivot's place within the rectangle.
        var pivot = RectTransform.Pivot;
        var min = rect.Min + (rect.Size - size) * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
