namespace Engine.Services;

/// <summary>A web address the game asked the device to open, and when.</summary>
public readonly record struct UrlRequest(string Url, bool IsWebAddress, int Frame, double RealTime) : IRealTimeRecord;
