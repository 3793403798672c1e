namespace Engine.Services;

/// <summary>One request to show the rate-the-app prompt, and when; the store page its rate button leads to, if the game gave one.</summary>
public readonly record struct RatePromptRequest(RatePromptTexts Texts, int Frame, double RealTime, string? StoreUrl = null) : IRealTimeRecord;
