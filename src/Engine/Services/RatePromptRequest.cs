namespace Engine.Services;

/// <summary>One request to show the rate-the-app prompt, and when.</summary>
public readonly record struct RatePromptRequest(RatePromptTexts Texts, int Frame, double RealTime);
