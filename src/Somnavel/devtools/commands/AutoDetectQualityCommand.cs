/*
 * Runs quality detection on demand: it loads a chooser for the current settings, logs its scores
 * in development builds, stores the level it finds and then lets the chooser go.
 */
using Brumlow.Debugging;
using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>Runs the first start's quality detection again, on demand, and stores the level found.</summary>
public sealed class AutoDetectQualityCommand : ICommand
{
    public void Execute()
    {
        var settings = SettingsRepository.Instance;
        // Without a chooser there is nothing to detect with, so the stored level stays as it is.
        if (QualityLevelDetection.LoadChooser(settings) is not { } chooser)
        {
            return;
        }

        if (Application.IsDevelopmentBuild)
        {
            QualityLevelDetection.LogDeviceScore(chooser);
            QualityLevelDetection.LogLevelScores(chooser);
        }

        QualityLevelDetection.StoreDetectedLevel(chooser, settings);
        // Released last, because the logging and the storing above are both handed the chooser.
        chooser.Release();
    }

    public bool IsExecutable() => true;

    public override string ToString() => "Auto Detect";
}
