namespace Engine.Services;

/// <summary>One pattern the haptics service played: which, in which frame, at what real time.</summary>
public readonly record struct HapticRecord(HapticPattern Pattern, int Frame, double RealTime) : IRealTimeRecord;
