using System.Collections;
using Brumlow.Quality;
using Brumlow.States;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>The first start only: scores the device, stores the quality level it can carry, and marks the check done.</summary>
public sealed class ApplicationCheckSystemState : AbstractStateMachine<ApplicationBlackboard>.EnumeratorState
{
    public override void Enter()
    {
    }

    public override void Exit()
    {
    }

    public override IEnumerator Enumerator()
    {
        var development = Application.IsDevelopmentBuild;
        if (development)
        {
            Log.Info("- - -");
            Log.Info("Detecting ui canvas scaling...");
            Log.Info("IsTablet: {0}, aspect: {1}, matchWidthOrHeight (0 or 1): {2}", ScreenUtils.IsTablet(),
                (float)Screen.Height / Screen.Width, ScreenUtils.ComputeUiScreenSizeMatching());
        }

        Log.Info("- - -");
        Log.Info("Attempting to detect quality level...");
        yield return DetectQualityLevel(development);

        Blackboard.firstTimeBoot = false;
        Blackboard.Save();
        Log.Info("- - -");

        if (development)
        {
            var device = Device.Info;
            Log.Info("Misc system info...");
            Log.Info("Screen dpi: {0}", Screen.Dpi);
            Log.Info("Processor: {0}", device.ProcessorType);
            Log.Info("Graphics device: {0}, {1}", device.GraphicsDeviceName, device.GraphicsDeviceVersion);
            Log.Info("Graphics multi threaded: {0}", device.GraphicsMultiThreaded);
            Log.Info("Supports instancing: {0}", device.SupportsInstancing);
            Log.Info("- - -");
            yield return new WaitForSeconds(5f);
        }

        StateMachine.ChangeState<ApplicationBootState>();
    }

    private static IEnumerator DetectQualityLevel(bool development)
    {
        var settings = SettingsRepository.Instance;
        var chooser = GameHost.Current.Systems.Get<IQualityChooser>(static _ => new DeviceQualityChooser());
        if (!chooser.Load(settings.ExtraQualitySettings))
        {
            Log.Error("Failed to load auto detection config.");
            yield break;
        }

        if (development)
        {
            Log.Info("\nUsing DeviceConfig:\n{0}\n", chooser.DescribeDevice());
            Log.Info("Computed system score: {0}", chooser.ComputeCombinedScore());
            yield return new WaitForSeconds(0.025f);
            Log.Info("Computed quality level scores:\n{0}", string.Join(", ", chooser.ComputeFillrateNeedScore()));
            yield return new WaitForSeconds(0.025f);
        }

        // A device that meets no level keeps the stored one: -1 is no level to store or apply.
        var level = chooser.DetermineQualityLevel();
        if (level < 0)
        {
            Log.Info("No quality level suits this device; keeping level {0}.", settings.QualityLevel.Get());
        }
        else
        {
            Log.Info("\nDetected quality level: {0} ({1})\n", GraphicsQuality.Current.GetLevelName(level), level);
            settings.QualityLevel.Set(level);
            settings.SaveSettings();
        }

        chooser.Release();
    }
}
