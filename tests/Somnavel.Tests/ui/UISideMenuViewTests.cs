/*
 * Drives the side menu of a running game through its UI driver: a button is clicked, the game
 * settles, and the shown views and texts are read back. The run is a field, so the tests share the
 * way it is set up, and Dispose ends it. Progress and figurines come from the repositories' static
 * instances, which the tests write to directly before opening a view. A view takes in such changes
 * when it is opened, so the data has to be set before the click.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.UI;
using Orvenly;

namespace Somnavel.Tests.UI;

public sealed class UISideMenuViewTests : IDisposable
{
    private readonly UIRun run = new();

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("Menu Settings Button", typeof(UISettingsView), "Settings Exit Button", "")]
    [InlineData("Menu Eyechievements Button", typeof(UIEyechievementsView), "Eyechievements Exit Button", "")]
    [InlineData("Menu Shop Button", typeof(UIShopView), "", "-")]
    [InlineData("Menu Free Gems Button", typeof(UIShopView), "", "E")]
    public void EachButtonOfTheSideMenu_OpensItsView_WhichClosesAgain(string button, Type view, string exitButton, string collection)
    {
        // The free-gems button takes its state from the ads when the menu shows, and again at each press.
        run.Game.Until("a video for gems ready", () => OVSDKManager.CanWatchAdsForGems, 600);
        // The wait above may end after the menu last read the ads, so the state is handed over
        // again; the click on the free-gems row needs the button on.
        UIManager.Get<UISideMenuView>()!.SetAdButtonState(OVSDKManager.CanWatchAdsForGems);

        Assert.True(run.Driver.Click(button));
        run.Game.Settle();
        Assert.True(IsShown(view), button + " opened nothing");
        // An empty collection means the row opens no shop, so there is no key to compare.
        if (collection.Length > 0)
        {
            Assert.Equal(collection, ShopKeeper.GetCurrentCollectionKey());
        }

        // The shop rows name no exit button and are closed by the back key instead.
        if (exitButton.Length > 0)
        {
            Assert.True(run.Driver.Click(exitButton));
        }
        else
        {
            run.Driver.Back();
        }

        run.Game.Settle();
        Assert.False(IsShown(view));
    }

    [Theory]
    [InlineData("Menu Settings Button", typeof(UISettingsView))]
    [InlineData("Menu Eyechievements Button", typeof(UIEyechievementsView))]
    public void TheScreensOfTheSideMenu_CloseByTheBackKeyToo_BackToTheHub(string button, Type view)
    {
        Assert.True(run.Driver.Click(button));
        run.Game.Settle();
        Assert.True(IsShown(view), button + " opened nothing");

        run.Driver.Back();
        run.Game.Settle();
        Assert.False(IsShown(view));
        Assert.IsType<UIHubState>(run.Game.State);
        Assert.True(run.Game.IsShown<UIProgressView>());
        // A second click on the same button shows that input came back along with the hub's views.
        Assert.True(run.Driver.Click(button), "the hub took no input after the back key");
    }

    [Fact]
    public void WhileTheHubIsBusy_TheButtonsDoNothing_AndTheBadgeStaysLit()
    {
        // Saving a soul is what lights the badge, which must then survive the refused click and go
        // out only when the view opens.
        UIEvents.SoulSaved();
        var badge = run.Driver.Find<Image>("Badge")!;
        Assert.True(badge.Enabled);
        run.Hub.SetInteractable(false);

        // The click's result is left unasserted: the hidden view and the lit badge decide the
        // test.
        run.Driver.Click("Menu Eyechievements Button");
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIEyechievementsView>());
        Assert.True(badge.Enabled);

        run.Hub.SetInteractable(true);
        Assert.True(run.Driver.Click("Menu Eyechievements Button"));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIEyechievementsView>());
        Assert.False(badge.Enabled);
    }

    [Fact]
    public void WithNoVideoForGems_TheFreeGemsButtonIsOffAndItsIconBlack()
    {
        var menu = UIManager.Get<UISideMenuView>()!;
        menu.SetAdButtonState(false);
        Assert.False(run.IsInteractable("Menu Free Gems Button"));
        Assert.Equal(Engine.Rendering.Color.Black, menu.buttonAdsIcon!.Color);
    }

    [Fact]
    public void TheEyechievementsTotals_MatchTheProgress_AndFollowTheFigurinesPickableNow()
    {
        // Mara counts in neither total. The array is a snapshot, so its length stays the same when
        // a figurine is made unpickable below.
        var figurines = FigurineRepository.Instance.GetFigurines().Where(f => f.identifier != Figurines.Mara).ToArray();
        // With three eyes to a figurine, 3 and 2 make five eyes but only one saved soul. The
        // overall counter is set separately on the line after next and must agree with that sum.
        Progress.GetFigurineProgress(figurines[0].guid).eyes = 3;
        Progress.GetFigurineProgress(figurines[1].guid).eyes = 2;
        Progress.Eyes.Set(5);

        Assert.True(run.Driver.Click("Menu Eyechievements Button"));
        run.Game.Settle();
        var view = UIManager.Get<UIEyechievementsView>()!;
        Assert.Equal((figurines.Length, 3 * figurines.Length), (view.TotalSouls, view.TotalEyes));
        Assert.Equal("5/" + (3 * figurines.Length), run.Driver.Find<Text>("Collected/Text")!.Value);
        Assert.Equal("1/" + figurines.Length + " souls saved", run.Driver.Find<Text>("Souls/Text")!.Value);
        // Inactive tiles are counted too, so IsValid alone picks out the one for the completed
        // figurine.
        Assert.Equal(1, run.Driver.Find("Eye Tiles")!.GetComponentsInChildren<EyechievementItem>(includeInactive: true).Count(t => t.IsValid));

        Assert.True(run.Driver.Click("Eyechievements Exit Button"));
        run.Game.Settle();
        // This count is taken without the Mara filter, so it is compared only with another
        // unfiltered count.
        var pickable = FigurineRepository.Instance.GetFigurines().Length;
        var hidden = figurines[^1];
        hidden.isPickable = false;
        try
        {
            Assert.True(run.Driver.Click("Menu Eyechievements Button"));
            run.Game.Settle();
            // The same view object is read again: its total must drop by one on the second
            // opening, so it cannot be worked out just once.
            Assert.Equal(figurines.Length - 1, view.TotalSouls);
            Assert.Equal(figurines.Length - 1, run.Driver.Find("Eye Tiles")!.GetComponentsInChildren<EyechievementItem>(includeInactive: true).Count);
            Assert.Equal(pickable - 1, FigurineRepository.Instance.GetFigurines().Length);
        }
        finally
        {
            // The flag sits on a figurine obtained from the repository, so it is put back even
            // when an assertion fails.
            hidden.isPickable = true;
        }
    }

    [Fact]
    public void TheCollectedEyes_AreCappedAtTheTotal()
    {
        Progress.Eyes.Set(999);
        Assert.True(run.Driver.Click("Menu Eyechievements Button"));
        run.Game.Settle();
        var total = UIManager.Get<UIEyechievementsView>()!.TotalEyes;
        // Without this check a total of zero would let "0/0" pass as a capped count.
        Assert.True(total > 0);
        Assert.Equal(total + "/" + total, run.Driver.Find<Text>("Collected/Text")!.Value);
    }

    /// <summary>
    /// The view type is known only at run time, so the generic method is closed by reflection. The
    /// lookup by name needs exactly one public IsShown on UIGame; an overload would make it
    /// ambiguous.
    /// </summary>
    private bool IsShown(Type view) => (bool)typeof(UIGame).GetMethod(nameof(UIGame.IsShown))!.MakeGenericMethod(view).Invoke(run.Game, null)!;
}
