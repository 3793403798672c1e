using Brumlow.Quality;
using Brumlow.Repositories;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// The player's device settings as observable values. Creating the repository applies the stored settings: the
/// quality level (with that level's frame rate and render scale) and the audio switch, which also switches
/// haptics. Changes reach storage only through <see cref="SaveSettings"/>.
/// </summary>
public sealed class SettingsRepository : AbstractRepository<SettingsRepository>
{
    /// <summary>The version of the privacy terms the game shows.</summary>
    public const string GDPR_VERSION = "1.0";

    private readonly SettingsStorage storage;
    private LiveData<int>? qualityLevel;
    private LiveData<int>? fps;
    private LiveData<bool>? audioEnabled;
    private LiveData<bool>? analyticsConsent;
    private LiveData<bool>? adsConsent;
    private LiveData<string>? gdprVersion;

    public SettingsRepository()
    {
        storage = new SettingsStorage().Load();
        ExtraQualitySettings = Content.Load<ExtraQualitySettings>(ExtraQualitySettings.ContentName) ?? new ExtraQualitySettings();

        // The quality observer comes first: its immediate call sets Fps to the level's rate, which the Fps
        // observer then applies, so the stored level's rate wins over the stored fps.
        QualityLevel.AddObserver(this, ApplyQualityLevel);
        Fps.AddObserver(this, ApplyFps);
        AudioEnabled.AddObserver(this, ApplyAudio);
        AnalyticsConsent.AddObserver(this, value => storage.analyticsConsent = value);
        AdsConsent.AddObserver(this, value => storage.adsConsent = value);
    }

    public ExtraQualitySettings ExtraQualitySettings { get; }

    public LiveData<int> QualityLevel => Fetch(ref qualityLevel, storage, static s => s.quality);

    public LiveData<int> Fps => Fetch(ref fps, storage, static s => s.fps);

    public LiveData<bool> AudioEnabled => Fetch(ref audioEnabled, storage, static s => s.audio);

    public LiveData<bool> AnalyticsConsent => Fetch(ref analyticsConsent, storage, static s => s.analyticsConsent);

    public LiveData<bool> AdsConsent => Fetch(ref adsConsent, storage, static s => s.adsConsent);

    public LiveData<string> GDPRVersion => Fetch(ref gdprVersion, storage, static s => s.gdprVersion);

    /// <summary>Never: the privacy terms are shown by the publisher's own window.</summary>
    public bool ShouldShowGDPR => false;

    public void SaveSettings()
    {
        storage.gdprVersion = GDPRVersion.Get();
        storage.Save(storage);
    }

    /// <summary>Records that the player accepted the current privacy terms, and saves.</summary>
    public void StoreGDPRState()
    {
        GDPRVersion.Set(GDPR_VERSION);
        SaveSettings();
    }

    /// <summary>Deletes the stored record; the values in memory stay.</summary>
    public void Clear() => storage.Clear();

    private void ApplyQualityLevel(int level)
    {
        storage.quality = level;
        var graphics = GraphicsQuality.Current;
        if (graphics.QualityLevel != level)
        {
            graphics.QualityLevel = level;
        }

        var data = ExtraQualitySettings.GetQualityData(level);
        Fps.Set(data.TargetFrameRate);
        ScreenUtils.SetScaledScreenResolution(data.ResolutionScaling);
    }

    private void ApplyFps(int value)
    {
        storage.fps = value;
        var graphics = GraphicsQuality.Current;
        if (graphics.TargetFrameRate != value)
        {
            graphics.TargetFrameRate = value;
        }
    }

    private void ApplyAudio(bool enabled)
    {
        storage.audio = enabled;
        GameAudio.Mute(!enabled);
        if (enabled)
        {
            Haptics.Initialize();
        }
        else
        {
            Haptics.Release();
        }
    }
}
