namespace Engine.Display;

/// <summary>
/// The game's last web address to open or rate prompt, carried for a second after it was asked for, with its
/// number in the order of all asked, so a display acts on each once.
/// </summary>
public readonly record struct RequestView(long Number, string? Url, Services.RatePromptTexts? Prompt);
