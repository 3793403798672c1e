/*
 * Raises UI events in a running game and checks which effects were recorded, in which order, and
 * whether the effects layer is shown. The recorder hangs on the run's host and driver and collects
 * into Played and Unseen, which the tests compare after stepping frames. Raising an event isn't
 * enough on its own: at least one frame has to run before the layer shows and plays what waits.
 * Delays are counted in frames, 60 to the second, with a margin of 10 frames on either side of the
 * moment the layer should hide.
 */
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.UI.Effects;

/// <summary>The effects layer over the hub and the run: which effect each event plays, when the layer hides, and effects that wait.</summary>
public sealed class UIEffectsViewTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories name an event by its key and raise it
    /// through this table. A key in an InlineData row that is missing here fails with a
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action> Events = new()
    {
        ["eye 1"] = () => UIEvents.UnlockEye(1),
        ["eye 2"] = () => UIEvents.UnlockEye(2),
        ["eye 3"] = () => UIEvents.UnlockEye(3),
        ["theme"] = UIEvents.UnlockTheme,
        ["level completed"] = UIEvents.LevelComplete,
        ["hearts"] = UIEvents.UnlockHearts,
        ["item bought"] = UIEvents.BoughtItem,
        ["booster"] = UIEvents.UnlockBooster,
        ["record counting"] = () => UIEvents.NewDistanceHighscore(640, 1200),
        ["record reached"] = () => UIEvents.NewDistanceHighscore(1200, 1200),
        ["distance mark"] = UIEvents.NewDistanceAchievement,
        ["flash booster fired"] = () => UIParticleEvents.OnBoosterEffect(UIParticleEffect.BoosterFlash),
    };

    private readonly UIRun run = new();
    private readonly EffectsSeen seen;

    public UIEffectsViewTests() => seen = new EffectsSeen(run.Game.Test.Host, run.Driver);

    /// <summary>
    /// Looked up on each use, so a test holds no layer of its own.
    /// </summary>
    private UIEffectsView Layer => UIManager.Get<UIEffectsView>()!;

    public void Dispose()
    {
        // The recorder was built on the run's host and driver, so it is let go before they are.
        seen.Dispose();
        run.Dispose();
    }

    [Theory]
    [InlineData("hearts", UIParticleEffect.UnlockHeart)]
    [InlineData("booster", UIParticleEffect.UnlockBooster)]
    [InlineData("theme", UIParticleEffect.UnlockTheme)]
    [InlineData("item bought", UIParticleEffect.UnlockGem)]
    [InlineData("flash booster fired", UIParticleEffect.BoosterFlash)]
    public void ACelebration_SaysInWordsWhatItIsFor_OnABackdrop_ForAWhile(string raised, UIParticleEffect effect)
    {
        Events[raised]();
        run.Game.Test.Host.RunFrame();

        var line = Layer.GetComponentInChildren<CelebrationCaption>(includeInactive: true)!.line;
        Assert.True(line.panel!.ActiveInHierarchy, "the celebration said nothing");
        Assert.Equal(GameLocalization.GetTerm(CelebrationCaption.TermOf(effect)!), line.text!.Value);
        // The shown time in frames, plus 10 to spare.
        run.Game.Test.Host.RunFrames((int)(CelebrationCaption.ShownSeconds * 60f) + 10);
        // ActiveSelf asks about the panel alone. ActiveInHierarchy would also be false if the
        // whole layer had hidden, and the test would pass with the caption still switched on.
        Assert.False(line.panel.ActiveSelf);
    }

    [Fact]
    public void ACelebrationsBurst_ReachesTheDisplay_AsSquaresOfItsColour_NotAsAWhiteScreen()
    {
        UIEvents.UnlockHearts();
        run.Game.Test.Host.RunFrames(3);

        var picture = new Engine.Display.FramePicture();
        new Engine.Display.FramePictureBuilder(run.Game.Test.Host).Build(picture);
        // Only a burst that was started has live particles, which picks the one for the hearts out
        // of all the bursts on the layer.
        var burst = Layer.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true).First(p => p.ParticleCount > 0);
        // Particles arrive in the picture as images without a sprite. Red and green are matched to
        // the burst's start colour, while alpha is left out of the match.
        var squares = picture.UI.ToArray().Where(e => e.Kind == Engine.Display.UIElementKind.Image && e.Sprite is null && e.Color.r == burst.StartColor.r && e.Color.g == burst.StartColor.g).ToArray();
        Assert.Equal(burst.ParticleCount, squares.Length);
        // The screen is 1080 wide, so a limit of 100 tells a small square from one stretched over
        // the display.
        Assert.All(squares, square => Assert.True(square.Area.Width < 100f, $"a particle drawn {square.Area.Width} wide"));
    }

    [Fact]
    public void EveryCelebration_ButAFigurinesUnlock_HasItsWords()
    {
        Assert.Null(CelebrationCaption.TermOf(UIParticleEffect.UnlockFigurine));
        foreach (var effect in Enum.GetValues<UIParticleEffect>().Where(e => e != UIParticleEffect.UnlockFigurine))
        {
            var term = CelebrationCaption.TermOf(effect)!;
            // Two ways to lack words: the term itself shown as text, caught here, and the empty
            // text that GetTerm gives for an unknown term, caught by the next assertion.
            Assert.NotEqual(term, GameLocalization.GetTerm(term));
            Assert.NotEmpty(GameLocalization.GetTerm(term));
        }
    }

    [Theory]
    [InlineData("eye 1", UIParticleEffect.UnlockOneEye, 5f)]
    [InlineData("eye 2", UIParticleEffect.UnlockOneEye, 5f)]
    [InlineData("eye 3", UIParticleEffect.UnlockFinalEye, 5f)]
    [InlineData("theme", UIParticleEffect.UnlockTheme, 20f)]
    [InlineData("level completed", UIParticleEffect.CompleteLevel, 20f)]
    [InlineData("hearts", UIParticleEffect.UnlockHeart, 5f)]
    [InlineData("item bought", UIParticleEffect.UnlockGem, 5f)]
    [InlineData("booster", UIParticleEffect.UnlockBooster, 5f)]
    [InlineData("record counting", null, 5f)]
    [InlineData("record reached", UIParticleEffect.NewHighscore, 5f)]
    [InlineData("distance mark", UIParticleEffect.NewHighscore, 5f)]
    [InlineData("flash booster fired", UIParticleEffect.BoosterFlash, 5f)]
    public void EachEvent_PlaysItsEffectOnTheShownLayer_AndSetsHowLongItStays(string raised, UIParticleEffect? effect, float hideDelay)
    {
        Events[raised]();
        run.Game.Test.Host.RunFrame();

        // A null effect, as for a record counted to 640 of 1200, means that nothing plays and the
        // layer stays hidden, though its delay still has to read 5.
        Assert.Equal(effect is { } played ? new[] { played } : Array.Empty<UIParticleEffect>(), seen.Played);
        Assert.Empty(seen.Unseen);
        Assert.Equal(effect is not null, run.Game.IsShown<UIEffectsView>());
        Assert.Equal(hideDelay, Layer.HideDelay);
    }

    [Fact]
    public void EffectsRaisedWhileTheLayerIsHidden_AllPlayInOrderOnceItShows()
    {
        UIEvents.UnlockEye(3);
        UIEvents.UnlockFigurine();
        UIEvents.UnlockHearts();
        // All three were raised before a single frame ran, so the layer had no chance to show in
        // between and has to keep them in order.
        run.Game.Test.Host.RunFrame();

        Assert.Equal(new[] { UIParticleEffect.UnlockFinalEye, UIParticleEffect.UnlockFigurine, UIParticleEffect.UnlockHeart }, seen.Played);
    }

    [Fact]
    public void AnEffectRaisedAsTheLayerHides_PlaysWhenItShowsAgain_NotAtTheNextEffect()
    {
        UIEvents.UnlockEye(1);
        run.Game.Test.Host.RunFrame();

        UIParticleEvents.ForceHide();
        // Raised with no frame after the hide, so the effect arrives while the layer is on its way
        // out. It must bring the layer back by itself, without a further event.
        UIEvents.UnlockHearts();
        run.Game.Test.Host.RunFrames(5);

        Assert.Equal(new[] { UIParticleEffect.UnlockOneEye, UIParticleEffect.UnlockHeart }, seen.Played);
        Assert.True(run.Game.IsShown<UIEffectsView>());
    }

    [Fact]
    public void AThemeUnlockFollowedByAHeart_HidesTheLayerFiveSecondsAfterTheHeart()
    {
        UIEvents.UnlockTheme();
        run.Game.Test.Host.RunFrames(60 * 10);
        UIEvents.UnlockHearts();

        // The theme asked for 20 s and the heart, 10 s later, for 5 s, so the layer goes at 15 s
        // in all. It is still up 290 frames after the heart and gone after 310.
        run.Game.Test.Host.RunFrames(60 * 5 - 10);
        Assert.True(run.Game.IsShown<UIEffectsView>());
        run.Game.Test.Host.RunFrames(20);
        Assert.False(run.Game.IsShown<UIEffectsView>());
    }

    // Each showing counts its delay from the start again, however the showing before it ended.
    [Fact]
    public void TheLayerShownAgain_AfterItsTimerHidIt_StaysTheWholeDelayAgain()
    {
        for (var eye = 1; eye <= 2; eye++)
        {
            UIEvents.UnlockEye(eye);
            // In the second round, time left over from the first showing would hide the layer too
            // early and fail the assertion below.
            run.Game.Test.Host.RunFrames(60 * 5 - 10);
            Assert.True(run.Game.IsShown<UIEffectsView>());
            run.Game.Test.Host.RunFrames(20);
            Assert.False(run.Game.IsShown<UIEffectsView>());
        }

        Assert.Equal(new[] { UIParticleEffect.UnlockOneEye, UIParticleEffect.UnlockOneEye }, seen.Played);
    }

    [Fact]
    public void TheLayerEnabledAgain_StillPlaysEachEffectOnce()
    {
        // Switching off and on must not leave the layer listening twice, or the one eye below
        // would be recorded as two effects.
        Layer.Enabled = false;
        Layer.Enabled = true;

        UIEvents.UnlockEye(2);
        run.Game.Test.Host.RunFrame();

        Assert.Equal(new[] { UIParticleEffect.UnlockOneEye }, seen.Played);
    }

    [Fact]
    public void TheLayer_DrawsIntoATextureOfTheScreensSize_MadeAgainWhenTheSizeChanges()
    {
        var first = Layer.Texture!;
        Assert.Equal((1080, 1920, 16), (first.Width, first.Height, first.DepthBits));

        ScreenEvents.ResolutionChanged(720, 1280);

        var second = Layer.Texture!;
        // The old texture has to be released as well as replaced, and the camera and the image
        // must both point to the new one, or the layer would draw into one texture and show
        // another.
        Assert.False(first.IsCreated);
        Assert.Equal((720, 1280, true), (second.Width, second.Height, second.IsCreated));
        Assert.Same(second, Layer.cameraReference!.TargetTexture);
        Assert.Same(second, Layer.imageReference!.Texture);
        // Half the new height, 1280 / 2, which keeps one world unit to one pixel.
        Assert.Equal(640f, Layer.cameraReference.OrthographicSize);
    }

    [Fact]
    public void TheHubsUnlockSequence_PlaysTheEyeThemeAndDistanceEffects_InOrder()
    {
        var progress = UIRun.Progress;
        progress.GetFigurineProgress(UIRun.Figurine(0).guid).eyes = 3;
        progress.GetFigurineProgress(UIRun.Figurine(1).guid).eyes = 1;
        // The total is stored apart from the counts by figurine, so it is set to match: 3 + 1 = 4.
        // Ending the session with 3 eyes takes the second figurine from 1 to 3, which gives one
        // ordinary eye and the final one. The total then reaches 6, enough to unlock a theme.
        progress.Eyes.Set(4);
        run.Play(1);
        run.EndSessionWithEyes(3);
        run.Game.Until("a theme presented", () => run.Game.IsShown<UIThemeUnlockedView>(), 400);
        Assert.True(run.Driver.Click("Theme Continue Button"));
        // The first unlocks have to be over before the second sequence starts, since the order of
        // the recorded effects is checked across both.
        run.Game.Settle();

        // The endless figurine's record, in the same hub: counted up to the new record, past a mark.
        var mara = FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Mara)!;
        // Both snapshots carry the same guid, so the sequence compares one figurine before and
        // after: 500, then 1200.
        var sequence = new UIHubUnlockSequence(
            new PlayerProgressSnapshot { guid = mara.guid, distanceHighscore = 500 },
            new PlayerProgressSnapshot { guid = mara.guid, distanceHighscore = 1200 });
        new SceneObject("Runner").AddComponent<Runner>().StartRoutine(sequence.Sequence());
        run.Game.Test.Host.RunFrames(60 * 5);

        // The record celebrates on each frame its eased count stands on the record, then twice for the mark.
        Assert.Equal(new[] { UIParticleEffect.UnlockOneEye, UIParticleEffect.UnlockFinalEye, UIParticleEffect.UnlockTheme }, seen.Played.Take(3));
        Assert.All(seen.Played.Skip(3), effect => Assert.Equal(UIParticleEffect.NewHighscore, effect));
        // Two for the mark and one to three for the count, depending on how many frames the easing
        // rests on the final number.
        Assert.InRange(seen.Played.Count - 3, 3, 5);
        Assert.Empty(seen.Unseen);
    }

    /// <summary>
    /// Adds nothing to Component: the sequence only needs a live component to run as a routine.
    /// </summary>
    private sealed class Runner : Component;
}
