using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>
/// Runs its time-scale sequence on the scene's time controller and completes when the sequence has run out, or
/// when the time scale is reset (a crash). A run that ends while it runs gets normal speed back.
/// </summary>
public sealed class Slowmotion : AbstractBooster
{
    /// <summary>The authored sequence; every activation runs a fresh copy of it.</summary>
    public TimeControlData[] data = Array.Empty<TimeControlData>();

    private bool isRunning;
    private Action? onSequenceEnded;

    public bool IsRunning => isRunning;

    protected override void Awake()
    {
        base.Awake();
        onSequenceEnded = OnSequenceEnded;
    }

    protected override void OnActivate()
    {
        if (TimeController.Instance is not { } time)
        {
            Log.Warning("Slowmotion on {0}: the scene has no time controller; the booster ends at once", SceneObject.Path);
            OnComplete();
            return;
        }

        isRunning = true;
        time.SetTimeScaleOverTime(TimeControlData.CopyAll(data), onSequenceEnded);
    }

    protected override void OnDisable()
    {
        base.OnDisable();

        // Resetting calls the sequence's callback, which completes the booster.
        if (isRunning)
        {
            TimeController.Instance?.ResetTimeScale();
        }
    }

    private void OnSequenceEnded()
    {
        isRunning = false;
        OnComplete();
    }
}
