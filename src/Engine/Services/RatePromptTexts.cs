namespace Engine.Services;

/// <summary>The texts of the rate-the-app prompt; a null button text leaves that button out.</summary>
public sealed record RatePromptTexts(string Title, string Message, string? RateButton, string? PostponeButton, string? RejectButton = null);
