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
    /// <summary>How long the figurine is hidden at each blink of the invincibility.</summary>
    public const float FlickerGap = 0.1f;

    private readonly WaitForSeconds flickerGapWait = new(FlickerGap);
    private readonly WaitForSeconds flickerVisibleWait = new(0f);
    private Routine? invincibleRoutine;

    // Made with the component: the first revive comes in play.
    private readonly InvincibleSteps invincibleSteps;

    public FigurineCollisions() => invincibleSteps = new InvincibleSteps(this);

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
        var routine = StartRoutine(invincibleSteps.Begin(duration, curve));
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

    // The invincibility as a routine, made once and begun again at every revive (a new one ends the one under
    // way first): the level passed through, the figurine hidden for a gap, shown for as long as the curve says
    // at the time gone, and so on until the duration is over.
    private sealed class InvincibleSteps(FigurineCollisions collisions) : StagedSteps
    {
        private const int Hidden = 1;

        private float duration;
        private AnimationCurve? curve;
        private float start;

        public IEnumerator Begin(float duration, AnimationCurve curve)
        {
            (this.duration, this.curve) = (duration, curve);
            return Begin();
        }

        public override bool MoveNext()
        {
            var owner = collisions;
            if (Stage == 0)
            {
                owner.IsBlocked = true;
                owner.SetColliderState(true);
                owner.IgnoreLevelLayerCollsision(true);
                start = Time.TimeSinceStart;
            }
            else if (Stage == Hidden)
            {
                owner.invincible.ToggleVisibility(true);
                owner.flickerVisibleWait.Seconds = curve!.Evaluate((Time.TimeSinceStart - start) / duration);
                (Stage, Current) = (Hidden + 1, owner.flickerVisibleWait);
                return true;
            }

            if (Time.TimeSinceStart - start < duration)
            {
                owner.invincible.ToggleVisibility(false);
                (Stage, Current) = (Hidden, owner.flickerGapWait);
                return true;
            }

            owner.invincibleRoutine = null;
            owner.IsBlocked = false;
            owner.RestoreAfterInvincibility();
            return false;
        }
    }
}
