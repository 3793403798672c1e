using Engine.Input;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Waits for some taps and some seconds. The taps are counted whenever the step runs and never reset, so a
/// repeated tutorial keeps those of its earlier attempts.
/// </summary>
public sealed class TutorialStepWaitForPlayerInput : AbstractTutorialStep
{
    public int targetTaps = 2;

    public float timeout = 5f;

    private float time;

    /// <summary>Taps (a key, mouse button or touch going down) counted while the step was active.</summary>
    public int CurrentTaps { get; private set; }

    public override string Label => Describe("Wait for {0} taps and {1}s", targetTaps, timeout);

    public override bool IsCompleted() => CurrentTaps >= targetTaps && time >= timeout;

    protected override void OnBegin() => time = 0f;

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (GameInput.AnyKeyDown)
        {
            CurrentTaps++;
        }
    }
}
