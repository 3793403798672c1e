/*
 * Time is added inside the completion check itself, so the wait advances only when IsCompleted is
 * called, by one frame's delta per call.
 */
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>Waits so many seconds of game time.</summary>
public sealed class TutorialStepDelay : AbstractTutorialStep
{
    public float duration = 1f;

    private float time;

    public override string Label => Describe("Delay: {0}s", duration);

    public override bool IsCompleted()
    {
        time += Time.DeltaTime;
        return time >= duration;
    }

    protected override void OnBegin() => time = 0f;
}
