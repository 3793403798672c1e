using Engine.Animation;

namespace Brumlow.Somnavel;

/// <summary>Fires a trigger of an animator; the trigger is taken back when the step completes.</summary>
public sealed class TutorialStepTriggerAnimator : AbstractTutorialStep
{
    public Animator? animator;

    public string trigger = "";

    private int triggerHash;

    public override string Label => "Trigger " + trigger + " on " + (animator?.Name ?? "nothing");

    public override bool IsCompleted() => true;

    protected override void OnBegin()
    {
        triggerHash = Animator.StringToHash(trigger);
        animator?.SetTrigger(triggerHash);
    }

    protected override void OnComplete()
    {
        animator?.ResetTrigger(triggerHash);
        End();
    }
}
