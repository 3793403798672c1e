using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Scales an element with one tween at a time, as the skins button does around a booster unlock.</summary>
public sealed class UiAnimation : Component
{
    private RectTransform? context;
    private TweenHandle tween;

    /// <summary>Replaces the running tween with a scale to <paramref name="endValue"/>.</summary>
    public void Scale(Vector3 endValue, float duration, Ease ease)
    {
        Kill();
        if (context is not null)
        {
            tween = Tweens.Scale(context.Transform, endValue, duration).SetEase(ease);
        }
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (tween.IsActive)
        {
            tween.Kill();
        }
    }

    protected override void Awake() => context = GetComponent<RectTransform>();
}
