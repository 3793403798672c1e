/*
 * Checks how settings are loaded, applied to graphics, sound and haptics, and written back. Each
 * test has its own host and puts any stored text in place before it first asks for
 * SettingsRepository.Instance. It then compares the live state with the JSON under
 * "SettingsStorage".
 */
using Brumlow.Quality;
using Brumlow.Somnavel;
using Engine.Rendering;
using Engine.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PlayerData;

public class SettingsRepositoryTests : IDisposable
{
    /// <summary>
    /// Compared as a whole, so a changed default, a new field or another field order breaks the
    /// tests that use it.
    /// </summary>
    private const string DefaultText =
        """{"fps":60,"quality":4,"audio":true,"analyticsConsent":true,"adsConsent":true,"gdprVersion":"0.0"}""";

    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheDefaultRecord_IsStoredExactlySo()
    {
        var record = new SettingsStorage();
        record.Save(record);

        Assert.Equal(DefaultText, Preferences.GetString("SettingsStorage"));
    }

    [Fact]
    public void AFirstStart_AppliesLevel4_WithItsFrameRateAndScale_AndSavesTheDefaults()
    {
        var settings = SettingsRepository.Instance;
        settings.SaveSettings();

        var graphics = GraphicsQuality.Current;
        Assert.Equal(4, graphics.QualityLevel);
        Assert.Equal(settings.ExtraQualitySettings.GetQualityData(4).TargetFrameRate, graphics.TargetFrameRate);
        Assert.Equal(ScreenUtils.GetScaledScreenResolution(settings.ExtraQualitySettings.GetQualityData(4).ResolutionScaling),
            (Screen.Width, Screen.Height));
        Assert.Equal(DefaultText, Preferences.GetString("SettingsStorage"));
    }

    [Fact]
    public void TheStoredLevelsFrameRate_WinsOverTheStoredFps()
    {
        // Must be stored before Instance is read below. The 45 is there to be overruled by the
        // frame rate of level 1.
        Preferences.SetString("SettingsStorage", """{"fps":45,"quality":1}""");

        var settings = SettingsRepository.Instance;

        var level = settings.ExtraQualitySettings.GetQualityData(1);
        Assert.Equal(level.TargetFrameRate, settings.Fps.Get());
        Assert.Equal(level.TargetFrameRate, GraphicsQuality.Current.TargetFrameRate);
        // A fixed result for the helper, because the next check uses it for the expected size and
        // would not notice an error in it.
        Assert.Equal((540, 960), ScreenUtils.GetScaledScreenResolution(0.5f));
        Assert.Equal(ScreenUtils.GetScaledScreenResolution(level.ResolutionScaling), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void TurningAudioOff_MutesAndReleasesHapticsAtOnce_ButIsStoredOnlyBySaveSettings()
    {
        var settings = SettingsRepository.Instance;
        // Puts "audio":true into storage, so the later check can show that the change has not been
        // written yet.
        settings.SaveSettings();
        Assert.True(Haptics.Initialized);

        settings.AudioEnabled.Set(false);

        Assert.True(GameAudio.IsMuted);
        Assert.False(Haptics.Initialized);
        Assert.Contains("\"audio\":true", Preferences.GetString("SettingsStorage"));
        settings.SaveSettings();
        Assert.Contains("\"audio\":false", Preferences.GetString("SettingsStorage"));
    }

    [Fact]
    public void StoreGDPRState_WritesTheCurrentTermsVersion()
    {
        SettingsRepository.Instance.StoreGDPRState();

        // The default version is "0.0", and no SaveSettings is called, so StoreGDPRState must
        // write by itself.
        Assert.Contains("\"gdprVersion\":\"1.0\"", Preferences.GetString("SettingsStorage"));
    }
}
