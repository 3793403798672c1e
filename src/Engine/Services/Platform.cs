/*
 * Passes web address and rate-prompt requests to the current host's recorder, looked up on each
 * call, so no state is held here.
 */
using Engine.Hosting;

namespace Engine.Services;

/// <summary>The running host's <see cref="ExternalRequests"/>, for game code.</summary>
public static class Platform
{
    public static ExternalRequests Requests => ExternalRequests.Of(GameHost.Current);

    public static void OpenUrl(string? url) => Requests.OpenUrl(url);

    public static void ShowRatePrompt(RatePromptTexts texts, string? storeUrl = null) => Requests.ShowRatePrompt(texts, storeUrl);
}
