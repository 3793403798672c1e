namespace Engine.Timing;

/// <summary>The local wall-clock date and time, injectable so refills and offers can be tested.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
