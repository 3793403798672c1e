using System.Collections;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

// The revive invincibility: the figurine passes through everything on the level layer while it, its rope and
// its screw hook blink. However it ends (run out, the run over, the rig reset or disabled), it ends with the
// renderers shown, the level's contacts heeded again and the colliders on.
public sealed partial class FigurineCollisions
{
    private const float FlickerGap = 0.1f;

    private readonly WaitForSeconds flickerGapWait = new(FlickerGap);
    private readonly WaitForSeconds flickerVisibleWait = new(0f);
    private Routine? invincibleRoutine;

    /// <summary>Whether the revive invincibility is running.</summary>
    public bool IsPassingThroughLevel => invincibleRoutine is not null;

    /// <summary>Makes the revived figurine invincible for <see cref="invincibleDuration"/>, flickering <paramref name="renderer"/> with it.</summary>
    public void Invincible(MeshRenderer? renderer) => Invincible(renderer, invincibleDuration, invicibleFlickerCurve);

    /// <summary>
    /// Makes the figurine invincible for <paramref name="duration"/> seconds of game time: no crash counts and the
    /// level layer is passed through, while <paramref name="renderer"/>, the rope and the screw hook blink off for
    /// 0.1 s at gaps read from <paramref name="curve"/>. A running invincibility is ended first.
    /// </summary>
    public void Invincible(MeshRenderer? renderer, float duration, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        EndInvincibility();
        invincible.figurine = renderer;
        var routine = StartRoutine(InvincibleRoutine(duration, curve));
        invincibleRoutine = routine.IsDone ? null : routine;
    }

    /// <summary>Ignores, or heeds again, every contact between the figurine's layer and the level's.</summary>
    public void IgnoreLevelLayerCollsision(bool value)
    {
        if (levelLayer >= 0)
        {
            Physics.IgnoreLayerCollision(myLayer, levelLayer, value);
        }
    }

    private IEnumerator InvincibleRoutine(float duration, AnimationCurve curve)
    {
        IsBlocked = true;
        SetColliderState(true);
        IgnoreLevelLayerCollsision(true);
        var start = Time.TimeSinceStart;
        while (Time.TimeSinceStart - start < duration)
        {
            invincible.ToggleVisibility(false);
            yield return flickerGapWait;
            invincible.ToggleVisibility(true);
            flickerVisibleWait.Seconds = curve.Evaluate((Time.TimeSinceStart - start) / duration);
            yield return flickerVisibleWait;
        }

        invincibleRoutine = null;
        IsBlocked = false;
        RestoreAfterInvincibility();
    }

    /// <summary>Ends a running invincibility early; crashes stay blocked as they are.</summary>
    private void EndInvincibility()
    {
        if (invincibleRoutine is null)
        {
            return;
        }

        StopRoutine(invincibleRoutine);
        invincibleRoutine = null;
        RestoreAfterInvincibility();
    }

    private void RestoreAfterInvincibility()
    {
        invincible.ToggleVisibility(true);
        IgnoreLevelLayerCollsision(false);
        SetColliderState(true);
    }
}
