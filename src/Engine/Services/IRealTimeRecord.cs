namespace Engine.Services;

/// <summary>A recorded request or event that knows when it happened, in real seconds since the start.</summary>
public interface IRealTimeRecord
{
    double RealTime { get; }
}
