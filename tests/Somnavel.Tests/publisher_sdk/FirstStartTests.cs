/*
 * Plays the game's start twice over one data folder, so that what the first start saves decides
 * what the second one shows. Inside the waits a Seen object samples the scene and keeps what has
 * appeared: the logos, the furthest clip frame and the policy window's alpha. The first run is
 * taken through the agree button to a finished tutorial, and its host is closed before the second
 * opens the folder. The folder is deleted in Dispose, after both hosts are gone.
 */
using Brumlow.Dependencies;
using Brumlow.Loading;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Testing;
using Engine.Video;
using OrvenSplash;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PublisherSdk;

public class FirstStartTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void AFirstStart_ShowsTheLogosThePublisherSplashAndThePolicy_AndAfterTheAgreeTheGameGoesOn_WhileASecondStartSkipsThePolicy()
    {
        using (var first = new GameTestHost(folder))
        {
            first.StartGame(policyAgreed: false);
            var seen = new Seen();
            var driver = new UIDriver(first.Host);
            // The condition does the recording too: each check calls Look, so logos and clip
            // frames are noted only because they are sampled during this wait.
            first.Host.Until("the policy window shown", () => seen.Look().PolicyAlpha >= 1f, 1500);

            Assert.Equal(new[] { "Brumlow Logo", "Somnavel Logo" }, seen.LogosShown);
            // Leaves room for eight frames at the clip's end; a clip of 75 frames would pass from
            // 67.
            Assert.True(seen.VideoFrames >= SplashScenes.PublisherClip.FrameCount - 8, $"the clip showed {seen.VideoFrames} frames");
            Assert.Equal("Main", first.Host.Scenes.ActiveScene?.Name);
            // The main scene is already active under the window, so only the zero time scale holds
            // the game back.
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(Preferences.HasKey(PolicyConsent.M_AGREE_KEY));

            // Stays until agreed: the game behind it waits.
            first.Host.RunFrames(300);
            Assert.NotNull(SceneObject.FindObjectOfType<OrvenVideoSplash>());
            Assert.True(driver.Click(SplashScenes.AgreeButtonName));

            // On disk at once, before any quit or later save.
            using (var disk = PreferencesStore.Open(Path.Combine(folder, "preferences.db")))
            {
                Assert.Equal(1, disk.GetInt(PolicyConsent.M_AGREE_KEY));
            }

            Assert.Null(SceneObject.FindObjectOfType<OrvenVideoSplash>());
            Assert.Equal(1f, Time.TimeScale);
            first.Host.Until("a new player reaching the tutorial", () => UIState is UITutorialState, 600);
            // Saved in the shared folder, so that the second start can reach the hub instead of
            // the tutorial.
            PlayerProgressRepository.Instance.CompleteTutorial();
        }

        using var second = new GameTestHost(folder);
        second.StartGame(policyAgreed: false);
        var again = new Seen();
        // Ends on either outcome, so a policy window that wrongly appears fails the assertions
        // below at once instead of running into the limit.
        second.Host.Until("the second start in the hub", () => again.Look().PolicyAlpha > 0f || UIState is UIHubState, 1500);
        Assert.IsType<UIHubState>(UIState);
        Assert.Equal(0f, again.PolicyAlpha);
        Assert.Null(SceneObject.FindObjectOfType<OrvenVideoSplash>());
        Assert.Equal(1f, Time.TimeScale);
    }

    private static object? UIState => DependencyManager.Get<UIStateMachine>()?.CurrentState;

    // What the screen has shown of the start so far, looked at frame by frame.
    private sealed class Seen
    {
        public List<string> LogosShown { get; } = new();

        public long VideoFrames { get; private set; }

        public float PolicyAlpha { get; private set; }

        public Seen Look()
        {
            foreach (var logo in SceneObject.FindObjectsOfType<CustomSplashElement>())
            {
                // A logo counts once, when it is fully opaque, so the list holds the order in
                // which they reached full alpha.
                if (logo.SceneObject.GetComponent<CanvasGroup>()!.Alpha >= 1f && !LogosShown.Contains(logo.SceneObject.Name))
                {
                    LogosShown.Add(logo.SceneObject.Name);
                }
            }

            if (SceneObject.FindObjectOfType<OrvenVideoSplash>() is { } splash)
            {
                // Keeps the highest frame, so a player that stops or rewinds does not lower the
                // count.
                VideoFrames = Math.Max(VideoFrames, splash.SceneObject.GetComponent<VideoPlayer>()!.Frame);
                // PolicyAlpha keeps its last value when the window is inactive or gone; it is not
                // set back to zero.
                if (splash.policyWindow is { ActiveInHierarchy: true } window)
                {
                    PolicyAlpha = window.GetComponent<CanvasGroup>()!.Alpha;
                }
            }

            return this;
        }
    }
}
