using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// One step of a booster animation: its image appears and scales from one size to another along a curve, in
/// unscaled time. The detail page's booster block and the HUD's booster button both play it.
/// </summary>
public sealed class BoosterUIAnimation : Component
{
    public float delay;

    public Vector3 startScale = Vector3.One;

    public Vector3 targetScale = Vector3.One;

    public float duration = 0.25f;

    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Vector3 keptScale = Vector3.One;
    private Image? image;
    private Action? callback;
    private bool awake;

    public float Delay => delay;

    /// <summary>Plays the step; <paramref name="onComplete"/>, when given, runs once it has ended (or was cut short).</summary>
    public void Execute(Action? onComplete)
    {
        WakeUp();
        if (onComplete is not null)
        {
            callback = onComplete;
        }

        if (image is not null)
        {
            image.Enabled = true;
        }

        StartRoutine(Play());
    }

    /// <summary>Shows the step's image at its own size, or hides it.</summary>
    public void SetState(bool value)
    {
        WakeUp();
        Transform.LocalScale = keptScale;
        if (image is not null)
        {
            image.Enabled = value;
        }
    }

    protected override void Awake() => WakeUp();

    protected override void OnDisable()
    {
        StopAllRoutines();
        Transform.LocalScale = keptScale;
        Complete();
    }

    // The block sets its state before the page was ever shown: what is kept must be taken then already.
    private void WakeUp()
    {
        if (awake)
        {
            return;
        }

        awake = true;
        keptScale = Transform.LocalScale;
        image = GetComponent<Image>();
    }

    private IEnumerator Play()
    {
        var time = 0f;
        while (true)
        {
            time += Time.UnscaledDeltaTime;
            var t = duration > 0f ? curve.Evaluate(Math.Min(time / duration, 1f)) : 1f;
            Transform.LocalScale = startScale + (targetScale - startScale) * t;
            if (time >= duration)
            {
                break;
            }

            yield return null;
        }

        Complete();
    }

    private void Complete()
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }
}
