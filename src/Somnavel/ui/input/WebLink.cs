using Engine.Hosting;
using Engine.Logging;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// Opens addresses that come from data (translations, rich texts) in the browser. Only a well-formed absolute
/// http or https address with a host is opened; anything else is refused with a warning, so a broken or
/// tampered translation can't send the device to some other kind of link.
/// </summary>
public static class WebLink
{
    public const string StorePageId = "url.store.android";

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0;

    /// <summary>The store page of the game, where the rate prompt leads: null when its translation is not a web address.</summary>
    public static string? StorePage()
    {
        var address = GameLocalization.GetURLName(StorePageId);
        return IsWebAddress(address) ? address : null;
    }

    /// <summary>Opens the address when it is a web address; <paramref name="source"/> names where it came from in the warning.</summary>
    public static bool Open(string? address, string source)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning("No address for {0}; nothing is opened.", source);
            return false;
        }

        if (!IsWebAddress(address))
        {
            Log.Warning("The address of {0} is not a web address and is not opened: '{1}'", source, address);
            return false;
        }

        ExternalRequests.Of(GameHost.Current).OpenUrl(address);
        return true;
    }
}
