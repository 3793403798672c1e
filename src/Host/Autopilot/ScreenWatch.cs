using Brumlow.Somnavel;
using Engine.Frames;
using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// Reads the layers over the screens through the UI driver at the end of every frame and writes what a player
/// would see of them to the run log: the loading screen fading in and out around the scenes it covers, and each
/// effect the effects layer plays.
/// </summary>
internal sealed class ScreenWatch : IDisposable
{
    private readonly GameHost host;
    private readonly UIDriver driver;
    private readonly RunRecorder recorder;
    private readonly List<(UIParticleEffect Effect, ParticleSystem Particles, bool WasPlaying)> effects = new();
    private CanvasGroup? loading;
    private SceneObject? effectsView;
    private float loadingAlpha;
    private bool isLoadingShown;

    public ScreenWatch(GameHost host, UIDriver driver, RunRecorder recorder)
    {
        this.host = host;
        this.driver = driver;
        this.recorder = recorder;
        host.Scenes.SceneLoaded += OnSceneLoaded;
        host.Loop.PhaseCompleted += OnPhaseCompleted;
    }

    public void Dispose()
    {
        host.Scenes.SceneLoaded -= OnSceneLoaded;
        host.Loop.PhaseCompleted -= OnPhaseCompleted;
    }

    // The layers live in "UI-Core"; what they show is looked up once it is there.
    private void OnSceneLoaded(Scene scene)
    {
        if (loading is not null && isLoadingShown)
        {
            recorder.Note("screen: scene {0} loaded under the loading screen", scene.Name);
        }

        if (scene.Name != SceneNames.UICore)
        {
            return;
        }

        loading = driver.Find<CanvasGroup>(nameof(UILoadingView) + "/Container");
        effectsView = driver.Find(nameof(UIEffectsView));
        effects.Clear();
        foreach (var effect in Enum.GetValues<UIParticleEffect>())
        {
            if (driver.Find<ParticleSystem>("Effect " + effect) is { } particles)
            {
                effects.Add((effect, particles, false));
            }
        }
    }

    private void OnPhaseCompleted(FramePhase phase)
    {
        if (phase != FramePhase.Destroys)
        {
            return;
        }

        WatchLoading();
        for (var i = 0; i < effects.Count; i++)
        {
            // A burst plays through once started, so each start is an effect played.
            var (effect, particles, wasPlaying) = effects[i];
            if (particles.IsPlaying && !wasPlaying)
            {
                recorder.Note("screen: the effects layer plays {0} (layer shown: {1})", effect, effectsView is not null && driver.IsShown(effectsView));
            }

            effects[i] = (effect, particles, particles.IsPlaying);
        }
    }

    private void WatchLoading()
    {
        if (loading is null)
        {
            return;
        }

        var alpha = loading.Alpha;
        var shown = loading.SceneObject.ActiveInHierarchy && alpha > 0f;
        if (shown && !isLoadingShown)
        {
            recorder.Note("screen: the loading screen fades in");
        }
        else if (alpha >= 1f && loadingAlpha < 1f)
        {
            recorder.Note("screen: the loading screen is up");
        }
        else if (alpha < 1f && loadingAlpha >= 1f)
        {
            recorder.Note("screen: the loading screen fades out");
        }
        else if (!shown && isLoadingShown)
        {
            recorder.Note("screen: the loading screen is gone");
        }

        isLoadingShown = shown;
        loadingAlpha = alpha;
    }
}
