using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Somnavel.Tests.UI;

public sealed class UIScenesTests : IDisposable
{
    private readonly UIGame game = new(tutorialCompleted: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryView_FitsThePortraitPhoneScreen_WhenShown()
    {
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);

        // The loading screen fades out after the first fade; a show during that fade would be ignored.
        game.Settle();
        foreach (var view in UIManager.RegisteredViews)
        {
            view.Show(null);
        }

        // The pause panel takes the HUD's place; the HUD comes back for its own measure.
        game.Settle();
        UIManager.ShowView<UIHUDView>();
        game.Settle();
        GameUI.Current.ApplyLayout();

        Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));
        Assert.All(UIManager.RegisteredViews, view =>
        {
            Assert.True(view.Container.ActiveInHierarchy, view.GetType().Name);
            foreach (var rect in view.Container.GetComponentsInChildren<RectTransform>())
            {
                // What lies under a mask shows only as far as the mask does (the strip's row runs past its ends).
                var bounds = rect.ScreenRect;
                if (rect.Transform.Parent?.SceneObject.GetComponentInParent<RectMask>() is { } mask)
                {
                    bounds = bounds.Intersect(mask.GetComponent<RectTransform>()!.ScreenRect);
                }

                Assert.True(screen.Contains(bounds.Min + new Vector2(0.5f)) && screen.Contains(bounds.Max - new Vector2(0.5f)),
                    $"{rect.SceneObject.Path} lies at {bounds}");
            }
        });
    }

    [Fact]
    public void TheGamesResources_FindTheFadeCurtainOfTheLoadedUI()
    {
        var fade = GameResources.Get<UIFadeView>();

        Assert.NotNull(fade);
        Assert.Same(UIManager.Get<UIFadeView>(), fade);
    }

    [Fact]
    public void TheFadeCurtain_FadesInAQuarterSecond_AndOutInHalfASecond_EvenWithTheGamePaused()
    {
        var fade = UIManager.Get<UIFadeView>()!;
        fade.Hide(null);
        game.Settle();
        var image = fade.Container.GetComponentInChildren<Image>(includeInactive: true)!;
        game.Test.Host.Time.TimeScale = 0f;
        var shownAt = -1;
        var hiddenAt = -1;
        var frame = 0;

        fade.Show(() => shownAt = frame);
        for (; frame < 16; frame++)
        {
            game.Test.Host.RunFrame();
        }

        fade.Hide(() => hiddenAt = frame);
        for (; frame < 50; frame++)
        {
            game.Test.Host.RunFrame();
        }

        Assert.InRange(shownAt, 14, 16);
        Assert.InRange(hiddenAt - 16, 29, 32);
        Assert.Equal(Color.Clear, image.Color);
    }

    // A fade begun by hand runs on its own steps: it leaves the source towards the target a little each frame of
    // real time, ends on the target once the duration has passed, and leaves the curtain's own fades alone.
    [Fact]
    public void AFadeBegunByHand_GoesFromItsSourceToItsTarget_OverItsDuration_EvenWithTheGamePaused()
    {
        var fade = UIManager.Get<UIFadeView>()!;
        fade.Hide(null);
        game.Settle();
        var image = fade.Container.GetComponentInChildren<Image>(includeInactive: true)!;
        game.Test.Host.Time.TimeScale = 0f;

        var run = fade.StartRoutine(fade.Fade(Color.Red, Color.Blue, 0.5f));
        var reds = new List<float>();
        for (var frame = 0; frame < 60 && !run.IsDone; frame++)
        {
            reds.Add(image.Color.r);
            game.Test.Host.RunFrame();
        }

        Assert.True(run.IsDone);
        Assert.InRange(reds.Count, 29, 33);
        Assert.Equal(reds.OrderByDescending(red => red), reds);
        Assert.InRange(reds[0], 0.9f, 1f);
        Assert.Equal(Color.Blue, image.Color);

        fade.Show(null);
        for (var frame = 0; frame < 16; frame++)
        {
            game.Test.Host.RunFrame();
        }

        Assert.Equal(fade.colorEnabled, image.Color);
    }

    // A hide during a show fades out from where the show stood, after the hide's wait; a later show fades in as
    // the first one did, frame for frame.
    [Fact]
    public void TheFadeCurtain_HiddenMidShow_FadesOutFromWhereItStood_AndShownAgain_FadesInAsBefore()
    {
        var fade = UIManager.Get<UIFadeView>()!;
        fade.Hide(null);
        game.Settle();
        var image = fade.Container.GetComponentInChildren<Image>(includeInactive: true)!;
        List<Color> FadeIn()
        {
            var colours = new List<Color>();
            fade.Show(null);
            for (var frame = 0; frame < 16; frame++)
            {
                colours.Add(image.Color);
                game.Test.Host.RunFrame();
            }

            return colours;
        }

        var first = FadeIn();
        fade.Hide(null);
        game.Test.Host.RunFrames(50);

        fade.Show(null);
        game.Test.Host.RunFrames(5);
        var stood = image.Color;
        fade.Hide(null);
        game.Test.Host.RunFrames(10);
        Assert.Equal(stood, image.Color);
        Assert.InRange(stood.a, 0.1f, 0.9f);
        game.Test.Host.RunFrames(40);
        Assert.Equal(Color.Clear, image.Color);
        Assert.False(fade.Container.ActiveInHierarchy);

        Assert.Equal(first, FadeIn());
        Assert.Equal(Color.Black, image.Color);
    }
}
