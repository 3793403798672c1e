/*
 * Enabling the component while its icon is lit starts a routine that punches the scale after Delay
 * and then at intervals of Repeat seconds. Each punch looks at the icon again and drops the
 * routine once the icon is out. Disabling stops the routine and puts back the rotation and scale
 * read in Awake.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Punches a lit badge now and then, so the player notices it; it stops once the badge is put out.</summary>
public sealed class NotificationShaker : Component
{
    public float Strenght = 0.15f;
    public float Duration = 0.5f;
    public int Vibrato = 12;
    public float Elasticity = 1f;
    public float Delay = 3f;
    public float Repeat = 5f;

    private Image? icon;
    private Quaternion initialRotation;
    private Vector3 initialScale;
    private Routine? routine;

    protected override void Awake()
    {
        initialRotation = Transform.LocalRotation;
        initialScale = Transform.LocalScale;
        icon = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        if (icon is not { Enabled: true })
        {
            return;
        }

        // With both at zero there is nothing to wait for, so one punch plays at once without a
        // routine.
        if (Delay + Repeat > 0f)
        {
            StopRoutine(routine);
            routine = StartRoutine(Shake());
        }
        else
        {
            Punch();
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(routine);
        routine = null;
        Transform.LocalRotation = initialRotation;
        Transform.LocalScale = initialScale;
    }

    /// <summary>
    /// With Delay 3 and Repeat 5 the punches come at about 3, 8 and 13 seconds; with Repeat 0 only
    /// the first comes.
    /// </summary>
    private IEnumerator Shake()
    {
        yield return new WaitForSeconds(Delay);
        Punch();
        while (Repeat > 0f)
        {
            yield return new WaitForSeconds(Repeat);
            Punch();
        }
    }

    // A badge put out stops the repeats; this last punch still plays.
    private void Punch()
    {
        if (icon is not { Enabled: true })
        {
            StopRoutine(routine);
            routine = null;
        }

        Tweens.PunchScale(Transform, Vector3.One * Strenght, Duration, Vibrato, Elasticity);
    }
}
