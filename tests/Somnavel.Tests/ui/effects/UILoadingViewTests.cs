/*
 * Follows the loading screen through startup and through a show and hide while game time stands
 * still. Callbacks set flags, and Until steps frames up to a limit until a flag or state turns
 * true, so a fade that hangs fails the test.
 */
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.UI;

namespace Somnavel.Tests.UI.Effects;

public sealed class UILoadingViewTests
{
    [Fact]
    public void TheLoadingScreen_IsUpWhileTheUILoads_ThenFadesOutOnceTheFirstFadeCompleted()
    {
        using var game = new UIGame(tutorialCompleted: true);
        var loading = UIManager.Get<UILoadingView>()!;
        var group = loading.Container.GetComponent<CanvasGroup>()!;

        // The first screen is chosen behind the first fade; the loading screen then takes a quarter second to go.
        Assert.True(game.IsShown<UILoadingView>());
        game.Until("!game.IsShown<UILoadingView>()", () => !game.IsShown<UILoadingView>(), 60);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, loading.vignette!.Material!.GetFloat(UILoadingView.TransparencyProperty));
    }

    [Fact]
    public void ItsFades_FinishWithTheGamePaused_AndItsSoundIsHeardThroughAListenerOfItsOwn()
    {
        using var game = new UIGame(tutorialCompleted: true);
        game.Settle();
        var loading = UIManager.Get<UILoadingView>()!;
        var group = loading.Container.GetComponent<CanvasGroup>()!;
        // A fade that counted scaled time would make no progress from here on.
        game.Test.Host.Time.TimeScale = 0f;

        var shown = false;
        loading.Show(() => shown = true);
        // A quarter second is 15 frames, so 20 leave a small margin.
        game.Until("the fade in ended at time scale 0", () => shown, 20);
        Assert.Equal(1f, group.Alpha);
        Assert.NotNull(loading.GetComponent<AudioListener>());
        Assert.True(loading.GetComponent<AudioSource>()!.IsPlaying);

        var hidden = false;
        loading.Hide(() => hidden = true);
        game.Until("the fade out ended at time scale 0", () => hidden, 20);
        game.Test.Host.RunFrame();
        Assert.Equal(0f, group.Alpha);
        // The listener exists only while the screen is up: present after Show, gone again a frame
        // after Hide has called back.
        Assert.Null(loading.GetComponent<AudioListener>());
    }
}
