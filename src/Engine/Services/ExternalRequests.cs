using Engine.Hosting;
using Engine.Logging;

namespace Engine.Services;

/// <summary>
/// What the game asks of the device outside itself: open a web address in the browser, show the store's
/// rate-the-app prompt. Neither happens here: each request is recorded and logged, and nothing is ever
/// started or run from it, so an address from data can't do harm.
/// </summary>
public sealed class ExternalRequests
{
    private readonly GameHost host;

    public ExternalRequests(GameHost host)
    {
        this.host = host;
    }

    public History<UrlRequest> OpenedUrls { get; } = new();

    public History<RatePromptRequest> RatePrompts { get; } = new();

    public static ExternalRequests Of(GameHost host) => host.Systems.Get(static h => new ExternalRequests(h));

    /// <summary>Records the request; an empty address is refused with a warning.</summary>
    public void OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("Open URL was asked with no address; nothing to open.");
            return;
        }

        var isWebAddress = Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && uri.Scheme is "http" or "https" or "mailto" or "market";
        OpenedUrls.Add(new UrlRequest(url, isWebAddress, host.Time.FrameCount, host.Time.RealTimeSinceStart));
        if (isWebAddress)
        {
            Log.Info("Open URL: {0} (recorded; the browser is not started here)", url);
        }
        else
        {
            Log.Warning("Open URL: '{0}' is not a web address; a device would refuse it.", url);
        }
    }

    /// <summary>Records the request; <paramref name="storeUrl"/> is the store page its rate button leads to.</summary>
    public void ShowRatePrompt(RatePromptTexts texts, string? storeUrl = null)
    {
        RatePrompts.Add(new RatePromptRequest(texts, host.Time.FrameCount, host.Time.RealTimeSinceStart, storeUrl));
        Log.Info("Rate prompt: \"{0}\" (recorded; no store prompt here)", texts.Title);
    }
}
