namespace Brumlow.Somnavel;

/// <summary>The player's device settings as stored: quality, frame rate, the audio switch, consents and privacy terms.</summary>
public sealed class SettingsStorage : Storage<SettingsStorage>
{
    public int fps = 60;
    public int quality = 4;

    /// <summary>Sound and haptics on.</summary>
    public bool audio = true;
    public bool analyticsConsent = true;
    public bool adsConsent = true;

    /// <summary>The version of the privacy terms the player accepted.</summary>
    public string gdprVersion = "0.0";

    public SettingsStorage()
        : base(nameof(SettingsStorage), secure: false)
    {
    }
}
