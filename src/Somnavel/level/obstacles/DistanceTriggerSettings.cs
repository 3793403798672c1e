namespace Brumlow.Somnavel;

/// <summary>How an obstacle's <see cref="DistanceTrigger"/> is set up.</summary>
public sealed class DistanceTriggerSettings
{
    public string initialTrigger = "Enable";

    public TriggerDistanceData[] data = { new() };
}
