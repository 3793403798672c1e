using Engine.Maths;

namespace Engine.Cameras;

/// <summary>How a brain moves from one virtual camera to the next: a style and a time in seconds.</summary>
public sealed class CameraBlend
{
    public CameraBlend(CameraBlendStyle style, float duration, AnimationCurve? curve = null)
    {
        if (style == CameraBlendStyle.Custom && curve is null)
        {
            throw new ArgumentNullException(nameof(curve), "A custom blend needs its curve.");
        }

        Style = style;
        Duration = MathF.Max(0f, duration);
        Curve = curve;
    }

    /// <summary>Switch at once, with no blend.</summary>
    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>How the weight of the new camera grows over the blend.</summary>
    public CameraBlendStyle Style { get; }

    /// <summary>Seconds the blend takes.</summary>
    public float Duration { get; }

    /// <summary>Weight over normalized time, for the custom style.</summary>
    public AnimationCurve? Curve { get; }

    /// <summary>Whether the switch happens at once.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || Duration <= 0f;

    /// <summary>How much of the new camera shows at a fraction of the blend's time.</summary>
    public float Weight(float t)
    {
        t = MathX.Clamp01(t);
        return Style switch
        {
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseInOut => MathX.SmoothStep(0f, 1f, t),
            CameraBlendStyle.Custom => Curve!.Evaluate(t),
            _ => 1f,
        };
    }
}
