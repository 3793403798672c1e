using Brumlow.Quality;
using Engine.Hosting;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>The steps of detecting the device's quality level, shared by the first start and the debug console.</summary>
public static class QualityLevelDetection
{
    /// <summary>The chooser with its scoring configuration loaded, or null (logged) when that is missing.</summary>
    public static IQualityChooser? LoadChooser(SettingsRepository settings)
    {
        var chooser = GameHost.Current.Systems.Get<IQualityChooser>(static _ => new DeviceQualityChooser());
        if (chooser.Load(settings.ExtraQualitySettings))
        {
            return chooser;
        }

        Log.Error("Failed to load auto detection config.");
        return null;
    }

    public static void LogDeviceScore(IQualityChooser chooser)
    {
        Log.Info("\nUsing DeviceConfig:\n{0}\n", chooser.DescribeDevice());
        Log.Info("Computed system score: {0}", chooser.ComputeCombinedScore());
    }

    public static void LogLevelScores(IQualityChooser chooser) =>
        Log.Info("Computed quality level scores:\n{0}", string.Join(", ", chooser.ComputeFillrateNeedScore()));

    /// <summary>Stores and saves the level the device meets; a device that meets none keeps the stored one, as -1 is no level.</summary>
    public static void StoreDetectedLevel(IQualityChooser chooser, SettingsRepository settings)
    {
        var level = chooser.DetermineQualityLevel();
        if (level < 0)
        {
            Log.Info("No quality level suits this device; keeping level {0}.", settings.QualityLevel.Get());
            return;
        }

        Log.Info("\nDetected quality level: {0} ({1})\n", GraphicsQuality.Current.GetLevelName(level), level);
        settings.QualityLevel.Set(level);
        settings.SaveSettings();
    }
}
