/*
 * Runs the device check as a routine that logs its progress, has QualityLevelDetection pick and
 * store a quality level, then clears the blackboard's first-start flag and changes to
 * ApplicationBootState. In development builds, Enter hooks a panel to the log before the routine's
 * messages and Exit unhooks it. Other builds run the same detection without the panel, the device
 * details or the waits.
 */
using System.Collections;
using Brumlow.Quality;
using Brumlow.States;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>The first start only: scores the device, stores the quality level it can carry, and marks the check done.</summary>
public sealed class ApplicationCheckSystemState : AbstractStateMachine<ApplicationBlackboard>.EnumeratorState
{
    private CheckSystemUI? checkSystemUI;

    // Development builds show what the check logs while it runs.
    protected internal override void Enter()
    {
        if (Application.IsDevelopmentBuild)
        {
            checkSystemUI = new SceneObject("Sys").AddComponent<CheckSystemUI>();
            Log.MessageLogged += ShowOnPanel;
        }
    }

    protected internal override void Exit()
    {
        // Removing a handler that was never added does nothing, so this needs no development
        // check. It comes before the destruction so that no later message reaches a destroyed
        // panel.
        Log.MessageLogged -= ShowOnPanel;
        if (checkSystemUI is not null)
        {
            SceneObject.Destroy(checkSystemUI.SceneObject);
            checkSystemUI = null;
        }
    }

    private void ShowOnPanel(LogEntry entry) => checkSystemUI?.HandleLog(entry.Message, "", entry.Level);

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

        // Reached even when no chooser loaded or no level suited the device, so a failed detection
        // is not repeated at the next start.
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
            // Keeps the panel readable for five seconds, since the state change below leads to
            // Exit, which destroys it.
            yield return new WaitForSeconds(5f);
        }

        StateMachine.ChangeState<ApplicationBootState>();
    }

    private static IEnumerator DetectQualityLevel(bool development)
    {
        var settings = SettingsRepository.Instance;
        // LoadChooser has already logged the failure; the stored quality level stays as it was.
        if (QualityLevelDetection.LoadChooser(settings) is not { } chooser)
        {
            yield break;
        }

        if (development)
        {
            QualityLevelDetection.LogDeviceScore(chooser);
            yield return new WaitForSeconds(0.025f);
            QualityLevelDetection.LogLevelScores(chooser);
            yield return new WaitForSeconds(0.025f);
        }

        QualityLevelDetection.StoreDetectedLevel(chooser, settings);
        chooser.Release();
    }
}
