/*
 * Awake hashes the trigger name and looks up the animator once, so a name changed afterwards has
 * no effect; without an animator, Execute does nothing.
 */
using Engine.Animation;

namespace Brumlow.Somnavel;

/// <summary>Sets a trigger on the animator of its object.</summary>
public sealed class AnimatorEffectTrigger : AbstractEffectTrigger
{
    public string trigger = "Enable";

    private int triggerHash;
    private Animator? animator;

    public override void Execute() => animator?.SetTrigger(triggerHash);

    protected override void Awake()
    {
        triggerHash = Animator.StringToHash(trigger);
        animator = GetComponent<Animator>();
    }
}
