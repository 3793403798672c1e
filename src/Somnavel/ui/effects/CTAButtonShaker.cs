using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;

namespace Brumlow.Somnavel;

/// <summary>
/// Shakes a call-to-action button about the screen's normal: once per <see cref="Effect"/>, or after
/// <see cref="Delay"/> and then every <see cref="Repeat"/> seconds until the component is disabled, when the
/// button turns back to the rotation it was made with.
/// </summary>
public sealed class CTAButtonShaker : Component, IUIEffect
{
    public float Strenght = 15f;
    public float Duration = 0.5f;
    public int Vibrato = 75;
    public float Randomness = 90f;
    public bool FadeOut = true;
    public float Delay;
    public float Repeat;
    public bool PlayOnEnable;

    private Quaternion originRotation;
    private Routine? delayRoutine;

    public void Effect()
    {
        if (Delay + Repeat <= 0f)
        {
            PlayEffect();
            return;
        }

        // A hidden button (the booster block of a locked figurine) has nothing to shake and can't run the wait.
        StopRoutine(delayRoutine);
        delayRoutine = IsActiveAndEnabled ? StartRoutine(DelayEffect()) : null;
    }

    public IEnumerator DelayEffect()
    {
        yield return new WaitForSeconds(Delay);
        PlayEffect();
        while (Repeat > 0f)
        {
            yield return new WaitForSeconds(Repeat);
            PlayEffect();
        }
    }

    /// <summary>Has room for this shake's path made with a level's tweens ahead; called as the button's scene is built.</summary>
    public void ReserveShake() => Tweens.System.ReserveShake(Duration, Vibrato);

    public void PlayEffect()
    {
        if (IsActiveAndEnabled)
        {
            Tweens.ShakeRotation(Transform, Duration, new Vector3(0f, 0f, Strenght), Vibrato, Randomness, FadeOut);
        }
    }

    protected override void Awake() => originRotation = Transform.LocalRotation;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Effect();
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(delayRoutine);
        delayRoutine = null;

        // A shake left running would turn the button on after it was put back.
        Tweens.Kill(Transform);
        Transform.LocalRotation = originRotation;
    }
}
