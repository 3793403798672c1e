using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace Brumlow.Somnavel;

/// <summary>A scale tween of its own object, one at a time: a new one replaces the running one.</summary>
public sealed class UiAnimation : Component
{
    private TweenHandle tween;

    public void Scale(Vector3 endValue, float duration, Ease ease)
    {
        Kill();
        tween = Tweens.Scale(Transform, endValue, duration).SetEase(ease);
    }

    /// <summary>Stops the running tween where it is.</summary>
    public void Kill()
    {
        if (tween.IsActive)
        {
            tween.Kill();
        }
    }
}
