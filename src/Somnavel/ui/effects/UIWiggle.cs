using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Jolts an element about its place and gives it a small twist, as a counter does when its value changes.</summary>
public sealed class UIWiggle : Component, IUIEffect
{
    private const float Duration = 0.5f;

    public float STRENGTH = 15f;

    private Vector2 origin;
    private RectTransform? rect;

    // The shake's ends, made with the wiggle: a counter wiggles at every gem, the first time in play.
    private readonly Func<Vector3> readOrigin;
    private readonly Action<Vector3> moveTo;

    public UIWiggle()
    {
        readOrigin = () => new Vector3(origin, 0f);
        moveTo = value => rect!.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    public void Effect()
    {
        if (rect is null)
        {
            return;
        }

        Tweens.Shake(readOrigin, moveTo, Duration, new Vector3(STRENGTH, STRENGTH, 0f), vibrato: 10, randomness: 45f, fadeOut: true, owner: this);
        Tweens.PunchRotation(Transform, new Vector3(0f, 0f, STRENGTH * 0.4f), Duration, vibrato: 10, elasticity: 1f);
    }

    protected override void OnEnable()
    {
        rect ??= GetComponent<RectTransform>();
        origin = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        if (rect is not null)
        {
            rect.AnchoredPosition = origin;
        }
    }
}
