/*
 * Shows the level completed view at the end of a played run and checks the events it raises, the
 * text on screen, and that its continue button calls back once and asks for a rating.
 */
using Brumlow.Somnavel;
using Engine.Services;

namespace Somnavel.Tests.UI;

public sealed class UILevelCompletedViewTests : IDisposable
{
    private readonly UIRun run = new();
    private readonly UIEventsRecorder events = new();

    public void Dispose()
    {
        // Undone in the reverse of the order the fields are created in: the recorder goes before
        // the game it listens to.
        events.Dispose();
        run.Dispose();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void TheCompletedLevel_SavesASoulWhenTheRunBeatsTheFigurinesBest_AndContinueAsksForARatingThenHandsBack(int bestEyes, bool soulSaved)
    {
        run.Play(0);
        UIRun.Progress.GetFigurineProgress(UIRun.Figurine(0).guid).eyes = bestEyes;
        GameplayRepository.Instance.Eyes.Set(3);
        var view = UIManager.Get<UILevelCompletedView>()!;
        var continued = 0;
        view.OnContinue = () => continued++;

        view.Show(null);
        run.Game.Settle();

        Assert.Equal(soulSaved, events.Heard.Contains("SoulSaved"));
        Assert.Contains("LevelCompleted", events.Heard);
        Assert.Contains("Body/Text: Georgina is free: you saved Georgina's soul!", run.Driver.ReadScreen());

        Assert.True(run.Driver.Click("Level Continue Button"));

        Assert.Equal(1, continued);
        Assert.Equal("ForceHide", events.Heard[^1]);
        var prompt = ExternalRequests.Of(run.Game.Test.Host).RatePrompts.Single().Texts;
        Assert.Equal(new RatePromptTexts("Enjoying Somnavel?", "Tell us what you think with a rating.", "Rate", "Later"), prompt);
    }
}
