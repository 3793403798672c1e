using Engine.Hosting;
using Engine.Storage;

namespace Orvenly;

/// <summary>
/// The publisher's key material for the ads SDK: the application info string (app key, "-", channel id) and
/// the interstitial slot id. Each comes from an environment variable, else from a file in the data folder, else
/// from the build's configuration (the same file name under "publisher" in the content folder); never from source. Nothing here is ever logged; <see cref="ToString"/> hides the values.
/// </summary>
public sealed class PublisherSettings
{
    public const string AppInfoVariable = "ADS_APP_INFO";
    public const string AppInfoFile = "ads-app-info.txt";
    public const string InterstitialSlotVariable = "ADS_INTERSTITIAL_SLOT";
    public const string InterstitialSlotFile = "ads-interstitial-slot.txt";
    public const string BuildConfigurationFolder = "publisher";

    public PublisherSettings(string? appInfo, string? interstitialSlotId)
    {
        AppInfo = appInfo ?? "";
        InterstitialSlotId = interstitialSlotId ?? "";
    }

    /// <summary>Empty when not configured; the SDK then refuses to start and no ads are offered.</summary>
    public string AppInfo { get; }

    public string InterstitialSlotId { get; }

    public bool IsConfigured => AppInfo.Length > 0 && InterstitialSlotId.Length > 0;

    public static PublisherSettings Read(GameHost host)
    {
        return new PublisherSettings(
            SecretSetting.Read(host.Options, AppInfoVariable, AppInfoFile, BuildConfigurationFolder),
            SecretSetting.Read(host.Options, InterstitialSlotVariable, InterstitialSlotFile, BuildConfigurationFolder));
    }

    public override string ToString() => IsConfigured ? "PublisherSettings(configured)" : "PublisherSettings(not configured)";
}
