namespace Engine.Timing;

/// <summary>The machine's local time.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
