/*
 * Stores the rectangle's anchored position on enable, shakes around it on each Effect call, and
 * puts it back on disable.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Shakes its rectangle about the place it had when enabled, to draw the eye to a changed value.</summary>
public sealed class FocusShaker : Component, Brumlow.Somnavel.IUIEffect
{
    public float STRENGTH = 15f;

    private RectTransform? rect;
    private Vector2 anchoredPosition;

    public void Effect()
    {
        // Null before the first enable, or when no RectTransform was found.
        if (rect is null)
        {
            return;
        }

        var target = rect;
        var kept = anchoredPosition;
        Tweens.Kill(this);
        // A repeat call can land mid-shake, so the new shake must start from the resting place,
        // not a displaced one.
        target.AnchoredPosition = kept;
        // Owned by this component, so Tweens.Kill(this) can stop it.
        Tweens.Shake(() => new Vector3(target.AnchoredPosition, 0f), position => target.AnchoredPosition = new Vector2(position.X, position.Y),
            0.5f, new Vector3(STRENGTH, STRENGTH, 0f), 10, 45f, fadeOut: true, owner: this);
    }

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        anchoredPosition = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnDisable()
    {
        // Stopped first, or the shake could overwrite the restored position.
        Tweens.Kill(this);
        if (rect is not null)
        {
            rect.AnchoredPosition = anchoredPosition;
        }
    }
}
