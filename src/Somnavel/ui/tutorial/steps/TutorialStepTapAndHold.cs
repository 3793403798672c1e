using Engine.Objects;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Teaches the swing: the player holds the asked side for <see cref="duration"/> seconds, then the other side,
/// <see cref="amount"/> holds in all, right first. Letting go or holding the other side starts the hold again.
/// After <see cref="TimeoutSeconds"/> one started hold of the asked side is enough.
/// </summary>
public sealed class TutorialStepTapAndHold : AbstractTutorialStep
{
    public const float TimeoutSeconds = 45f;

    /// <summary>The side asked for: +1 right, -1 left.</summary>
    public int direction = 1;

    public float duration = 1f;

    public int amount = 6;

    private int completed;
    private float timeout;
    private float time;
    private FigurineBlackboard? context;
    private bool hasTapped;

    /// <summary>The figurine's input of its last swinging frame; 0 without a figurine.</summary>
    public int LastInput => context?.lastInput ?? 0;

    /// <summary>How long the asked side has been held so far, in seconds.</summary>
    public float HeldTime => time;

    /// <summary>Holds done so far.</summary>
    public int Completed => completed;

    public override string Label => Describe("Learn tap and hold {0} time(s)", amount);

    public override bool IsCompleted()
    {
        var delta = Time.DeltaTime;
        timeout -= delta;
        if (LastInput == direction)
        {
            hasTapped = true;
            time += delta;
            if (time >= duration)
            {
                Increase();
                ToggleDirection();
            }
        }
        else
        {
            time = 0f;
        }

        return completed >= amount || (timeout <= 0f && hasTapped);
    }

    public void ToggleDirection() => direction = -direction;

    /// <summary>Counts a finished hold; the next starts from nothing.</summary>
    public void Increase()
    {
        time = 0f;
        completed++;
    }

    protected override void OnBegin()
    {
        context = SceneObject.FindObjectOfType<FigurineStateMachine>()?.Blackboard;
        direction = 1;
        completed = 0;
        timeout = TimeoutSeconds;
        time = 0f;
        hasTapped = false;
    }
}
