/*
 * Plays a splash scene in a simulated host and checks its logos' timing, the loading of the next
 * scene and the splash's own removal. Build registers both scenes and loads the splash;
 * RunUntilGone then runs frames and records one sample after each until the container is
 * destroyed. The tests search those samples for the first moment a condition holds. Times are real
 * time since the splash began, so a time scale of zero changes nothing.
 */
using Brumlow.Loading;
using Engine.Audio;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Loading;

public class CustomSplashContainerTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly List<Sample> samples = new();
    private CustomSplashContainer? container;
    private List<CanvasGroup> logos = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TwoLogos_TheFirstShowsItsTime_TheLastStaysUntilTheNextSceneIsActive_WhateverTheTimeScale(float timeScale)
    {
        Build(logoCount: 2, loadDelay: 4f);
        Time.TimeScale = timeScale;

        RunUntilGone();

        // The first logo: a quarter second in, a second shown, a quarter second out.
        Assert.InRange(FirstTime(s => s.Alpha[0] >= 1f), 0.2f, 0.35f);
        // The time condition leaves out the start, where the logo is still at alpha 0 before it
        // fades in.
        Assert.InRange(FirstTime(s => s.Alpha[0] <= 0f && s.Time > 1f), 1.45f, 1.6f);
        Assert.DoesNotContain(samples, s => s.Alpha[0] > 0f && s.Alpha[1] > 0f);

        // The last one is up from 1.75 s until the next scene is loaded and active, after the 4 s delay.
        var ready = FirstTime(s => s.Ready);
        Assert.True(ready > 4f, $"ready at {ready}");
        Assert.All(samples.Where(s => s.Time is > 1.8f && !s.Ready), s => Assert.Equal(1f, s.Alpha[1]));
        Assert.Equal("Next", test.Host.Scenes.ActiveScene?.Name);
        // The splash scene is still loaded after the next one has become active, so the next scene
        // was added beside it, not put in its place.
        Assert.True(test.Host.Scenes.IsLoaded("Splash Test"));
        Assert.Equal(1f, samples[^1].Fill);
    }

    [Fact]
    public void ALoadReadyBeforeTheLastLogosShowEnds_FadesItOutRightAfterItsDuration()
    {
        Build(logoCount: 1, loadDelay: 0f);

        RunUntilGone();

        // The load is ready before 1.25 s, the quarter second of fading in plus the second shown.
        // The fade out then ends at about 1.5 s.
        Assert.True(FirstTime(s => s.Ready) < 1.25f);
        Assert.InRange(samples[^1].Time, 1.45f, 1.6f);
        Assert.Equal("Next", test.Host.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void ASplashWithNoLogo_StillLoadsTheNextScene_BeforeRemovingItself()
    {
        Build(logoCount: 0, loadDelay: 4f);

        RunUntilGone();

        Assert.Equal("Next", test.Host.Scenes.ActiveScene?.Name);
        // With no logo to wait for, only the 4 s load delay keeps the splash there.
        Assert.True(samples[^1].Time > 4f);
    }

    [Fact]
    public void ALogoWithASound_PlaysItOnce_WithAListenerOfItsOwnForTheClipsLength()
    {
        Build(logoCount: 1, loadDelay: 4f);
        var logo = logos[0].SceneObject;
        // Added after the scene has loaded but before its first frame.
        logo.AddComponent<AudioSource>().Clip = new AudioClip("chime", 0.5);
        var heard = new List<float>();
        test.Host.RunUntil(() =>
        {
            if (logo.GetComponent<AudioListener>() is not null)
            {
                heard.Add(test.Host.Time.RealTimeSinceStartup);
            }

            return container!.IsLoadReady;
        }, 600);

        // The first and last frames with a listener on the logo lie about the clip's 0.5 s apart,
        // give or take a few frames.
        Assert.InRange(heard[^1] - heard[0], 0.45f, 0.55f);
        Assert.Equal(1, AudioSystem.Of(test.Host).Played.Count(p => p.Clip == "chime"));
    }

    private void Build(int logoCount, float loadDelay)
    {
        test.Host.Scenes.Register("Next", _ => new SceneObject("Next Thing"));
        test.Host.Scenes.Register("Splash Test", _ =>
        {
            var root = RectTransform.Create("Splash");
            for (var i = 0; i < logoCount; i++)
            {
                RectTransform.Create($"Logo {i + 1}", root).SceneObject.AddComponent<CustomSplashElement>();
            }

            var bar = RectTransform.Create("Progress", root);
            var fill = RectTransform.Create("Fill", bar).SceneObject.AddComponent<Image>();
            bar.SceneObject.AddComponent<CustomSplashProgress>().fillImage = fill;
            container = root.SceneObject.AddComponent<CustomSplashContainer>();
            container.sceneToLoad = "Next";
            container.sceneLoadDelay = loadDelay;
        });
        test.Host.Scenes.Load("Splash Test", SceneLoadKind.Single);
        // The tests read Alpha[0] as the first logo, so the search has to return the elements in
        // the order they were created.
        logos = SceneObject.FindObjectsOfType<CustomSplashElement>().Select(e => e.SceneObject.GetComponent<CanvasGroup>()!).ToList();
    }

    private void RunUntilGone()
    {
        // Looked up before the loop, while the splash still exists, because the last sample reads
        // it after the container is destroyed.
        var fill = SceneObject.FindObjectOfType<CustomSplashProgress>()!.fillImage!;
        var start = test.Host.Time.RealTimeSinceStartup;
        // The cap of 1200 frames ends the loop if the splash never goes, and the assertion below
        // then fails the test.
        for (var frame = 0; frame < 1200 && !container!.IsDestroyed; frame++)
        {
            test.Host.RunFrame();
            // ToArray fixes the alphas at this frame; a lazy Select would read whatever they are
            // when the tests look.
            samples.Add(new Sample(test.Host.Time.RealTimeSinceStartup - start, logos.Select(l => l.Alpha).ToArray(), container.IsLoadReady, fill.FillAmount));
        }

        Assert.True(container!.IsDestroyed, "the splash never removed itself");
    }

    /// <summary>
    /// First throws when no sample matches, so a moment that never comes fails the test.
    /// </summary>
    private float FirstTime(Func<Sample, bool> condition) => samples.First(condition).Time;

    private sealed record Sample(float Time, float[] Alpha, bool Ready, float Fill);
}
