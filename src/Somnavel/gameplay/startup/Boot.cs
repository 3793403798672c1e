using System.Collections;
using Brumlow.Loading;
using Brumlow.Quality;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The first scene's start: applies and saves the stored settings, waits for the screen to take the quality
/// level's resolution, then loads the splash scene in place of this one.
/// </summary>
public sealed class Boot : Component
{
    /// <summary>Real seconds the start waits for the screen's resolution before going on without it.</summary>
    public const float ScreenWaitLimit = 2f;

    /// <summary>The scene loaded at start-up.</summary>
    public string bootScenePlatform = SceneNames.Splash;

    protected override void Start() => StartRoutine(BootRoutine());

    private IEnumerator BootRoutine()
    {
        var settings = SettingsRepository.Instance;
        settings.SaveSettings();
        var scaling = settings.ExtraQualitySettings.GetQualityData(settings.QualityLevel.Get()).ResolutionScaling;
        var (width, height) = ScreenUtils.GetScaledScreenResolution(scaling);

        // A screen may never report exactly the size asked for; the start must not hang on it.
        var giveUpAt = Time.RealTimeSinceStartup + ScreenWaitLimit;
        while (Screen.Width != width || Screen.Height != height)
        {
            if (Time.RealTimeSinceStartup >= giveUpAt)
            {
                Log.Warning("The screen is {0}x{1}, not the {2}x{3} of the quality level; starting anyway.", Screen.Width, Screen.Height, width, height);
                break;
            }

            yield return null;
        }

        yield return SceneLoads.Load(bootScenePlatform, SceneLoadKind.Single);
    }
}
