using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Decides the scale factor of the root canvas on its object. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// a canvas authored at <see cref="ReferenceResolution"/> keeps its width (match 0), its height (match 1) or a
/// blend of both across screens.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>A scale factor of 0 would make the canvas endless; smaller factors are raised to this.</summary>
    public const float MinimumScaleFactor = 0.01f;

    private CanvasScaleMode mode = CanvasScaleMode.ConstantPixelSize;
    private float scaleFactor = 1f;
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float match;

    /// <summary>Whether the factor is fixed or follows the screen size.</summary>
    public CanvasScaleMode Mode
    {
        get => mode;
        set => LayoutChanges.Set(ref mode, value, this);
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => LayoutChanges.Set(ref scaleFactor, Math.Max(value, MinimumScaleFactor), this);
    }

    /// <summary>The screen size the canvas was authored for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"A reference resolution of {value.X}x{value.Y} can't be scaled to.");
            }

            LayoutChanges.Set(ref referenceResolution, value, this);
        }
    }

    /// <summary>0 keeps the reference width on every screen, 1 the reference height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => LayoutChanges.Set(ref match, Math.Clamp(value, 0f, 1f), this);
    }

    /// <summary>The canvas scale factor on a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (Mode == CanvasScaleMode.ConstantPixelSize)
        {
            return scaleFactor;
        }

        // Blend the two scales in log space, so that a match of 0.5 treats halving and doubling alike.
        var widthScale = MathF.Log2(screenSize.X / referenceResolution.X);
        var heightScale = MathF.Log2(screenSize.Y / referenceResolution.Y);
        var factor = MathF.Pow(2f, widthScale + (heightScale - widthScale) * match);
        return Math.Max(factor, MinimumScaleFactor);
    }
}
