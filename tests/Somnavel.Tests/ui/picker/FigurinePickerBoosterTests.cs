/*
 * Follows the booster block in the hub from locked to bought, and checks the case where boosters
 * are unlimited. The first test plays one continuous story, so its steps depend on their order:
 * the figurine is unlocked, its booster is bought, the animation runs, and the active icon takes
 * the button's place.
 */
using Brumlow.Somnavel;
using Engine.UI;

namespace Somnavel.Tests.UI.Picker;

/// <summary>The page's booster block: a player buys the shown figurine's booster in the hub and watches it turn active.</summary>
public sealed class FigurinePickerBoosterTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    private string BoosterText => run.Driver.Find<Text>("Booster Button/Label")!.Value;

    private string BoosterPrice => run.Driver.Find<Text>("Booster Button/Cost/Text")!.Value;

    /// <summary>
    /// The icon counts as showing only if the image is enabled and its object is active together
    /// with its parents.
    /// </summary>
    private bool ActiveIconShows => run.Driver.Find<Image>("Active Booster Icon") is { Enabled: true } icon && icon.SceneObject.ActiveInHierarchy;

    [Fact]
    public void AnUnlockedFigurine_OffersItsThemesBooster_ForItsPrice_AndOnceBoughtPlaysTheAnimation_ThenShowsItActive()
    {
        var georgina = UIRun.Figurine(0);
        UIRun.Progress.Gems.Set(100);

        // Not bought yet: the booster shows, but can't be bought before the figurine.
        Assert.True(run.Driver.IsShown("Booster Button"));
        Assert.False(run.IsInteractable("Booster Button"));
        Assert.False(run.Driver.Find<CTAButtonShaker>("Booster Button")!.Enabled);
        // For Georgina the social button is what unlocks her; afterwards the booster button can be
        // pressed and its shaker runs.
        Assert.True(run.Driver.Click("Social Button"));
        run.Game.Settle();
        Assert.True(run.Driver.Find<CTAButtonShaker>("Booster Button")!.Enabled);
        Assert.Equal(("Clown's Gift", georgina.boosterCost.ToString()), (BoosterText, BoosterPrice));
        Assert.True(run.IsInteractable("Booster Button"));
        // Kept to show later that the skin button moves once the booster is active.
        var skinUp = run.Driver.Find<RectTransform>("Skin Button")!.AnchoredPosition;

        Assert.True(run.Driver.Click("Booster Button"));
        // The strip is locked while the animation plays, and its release marks the end.
        Assert.False(UIRun.Strip.IsInteractable);
        run.Game.Until("the booster animation ended", () => UIRun.Strip.IsInteractable, 120);

        Assert.True(UIRun.Progress.GetFigurineProgress(georgina.guid).isBoosterActivated);
        Assert.Equal(100 - georgina.boosterCost, UIRun.Progress.Gems.Get());
        Assert.True(ActiveIconShows);
        Assert.NotEqual(skinUp, run.Driver.Find<RectTransform>("Skin Button")!.AnchoredPosition);
        // A refresh of the cell must not bring the offer back.
        run.Hub.UpdateSelectedFigurinePickerCell();
        Assert.False(run.Driver.IsShown("Booster Button"));
        Assert.True(ActiveIconShows);
    }

    [Fact]
    public void WithUnlimitedBoosters_EveryUnlockedFigurineShowsItsBoosterActive_AndNothingIsForSale()
    {
        // A count of -1 puts the player in the unlimited case.
        UIRun.Progress.Boosters.Set(-1);
        UIRun.Progress.Gems.Set(100);
        run.UnlockShown(0);

        Assert.False(run.Driver.IsShown("Booster Button"));
        Assert.True(ActiveIconShows);
        // Sends the request past the hidden button; the 100 gems must stay untouched.
        UIEvents.RequestBoosterUnlocked(Figurines.Georgina);
        Assert.Equal(100, UIRun.Progress.Gems.Get());
    }
}
