using Brumlow.Somnavel;
using Engine.UI;

namespace Somnavel.Tests.UI.Picker;

/// <summary>The picker's booster button: a player buys the shown figurine's booster in the hub.</summary>
public sealed class FigurinePickerBoosterTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    private string BoosterText => run.Driver.Find("Booster Button")!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void AnUnlockedFigurine_OffersItsThemesBooster_ForItsPrice_AndOnceBoughtSaysItIsReady()
    {
        var georgina = UIRun.Figurine(0);
        UIRun.Progress.Gems.Set(100);
        Assert.False(run.Driver.IsShown("Booster Button"));

        // The free figurine is taken with its play button first.
        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Settle();
        Assert.True(run.Driver.IsShown("Booster Button"));
        Assert.Equal("Shield " + georgina.boosterCost, BoosterText);

        Assert.True(run.Driver.Click("Booster Button"));

        Assert.True(UIRun.Progress.GetFigurineProgress(georgina.guid).isBoosterActivated);
        Assert.Equal(100 - georgina.boosterCost, UIRun.Progress.Gems.Get());
        Assert.Equal("Shield ready", BoosterText);
    }

    [Fact]
    public void WithUnlimitedBoosters_EveryUnlockedFigurineSaysItsBoosterIsReady_AndATapSpendsNothing()
    {
        UIRun.Progress.Boosters.Set(-1);
        UIRun.Progress.Gems.Set(100);
        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Settle();

        Assert.Equal("Shield ready", BoosterText);
        Assert.True(run.Driver.Click("Booster Button"));
        Assert.Equal(100, UIRun.Progress.Gems.Get());
    }
}
