/*
 * Runs the two example shop views in a game host and works them as a user would, by pressing debug
 * buttons and tapping keys. A view is placed on an inactive object, given its fields and then
 * activated. After that the host must run frames before input takes effect or widgets and cells
 * can be read. The tests then compare what the view shows with the current collection and offer
 * that ShopKeeper holds.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.DebugGui;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;
using static Somnavel.Tests.Shop.ShopFixture;

namespace Somnavel.Tests.Shop;

public sealed class ShopDebugViewsTests : IDisposable
{
    private readonly GameTestHost test = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the resolution is
    /// set.
    /// </summary>
    public ShopDebugViewsTests() => Screen.SetResolution(900, 1600);

    public void Dispose() => test.Dispose();

    // The fields are set before the view wakes, as a scene's authored values would be.
    private static T Place<T>(Action<T> author) where T : Component, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        holder.SetActive(false);
        var view = holder.AddComponent<T>();
        author(view);
        holder.SetActive(true);
        return view;
    }

    /// <summary>
    /// Makes new products at each call, so a test that changes a product or the filter leaves the
    /// others alone. The three groups let a filter allow some products and shut out the rest.
    /// </summary>
    private static Inventory Catalogue() => Inventory(
        Collection("-", (Product("default", "gems_small", gems: 10), 0), (Product("ad", "free_gems", gems: 5), 1),
            (Product("default", "infinite_lives", hearts: -1), 2)),
        Collection("A", (Product("default_package", "gems_xsmall", gems: 3), 0)));

    /// <summary>
    /// The line break after the identifier keeps it from matching a longer one that begins the same
    /// way. Single throws when no button or more than one matches, so a missing product is not
    /// taken for an enabled one.
    /// </summary>
    private static bool IsGreyedOut(DebugGuiDriver gui, string identifier) =>
        !gui.Widgets.Single(widget => widget.Kind == GuiWidgetKind.Button && widget.Label.Contains($"StoreID: {identifier}\n")).Enabled;

    [Fact]
    public void DebugView_UpdateWithTheFilterAd_GreysOutEveryProductOutsideAd_AndAPressGrantsToItsOwnState()
    {
        var view = Place<ExampleDebugView>(v => v.inventory = Catalogue());
        var gui = new DebugGuiDriver(test.Host);
        test.Host.RunFrame();
        gui.Press("-", group: "");
        // Before the update the default group is open and the ad group is shut; the new filter has
        // to turn this round.
        Assert.False(IsGreyedOut(gui, "default_gems_small"));
        Assert.True(IsGreyedOut(gui, "ad_free_gems"));

        gui.Type("default", "ad");
        gui.Press("Update");
        // The widgets are read from what was drawn, so a frame has to pass after the press for the
        // buttons to show the new filter.
        test.Host.RunFrame();

        Assert.True(IsGreyedOut(gui, "default_gems_small"));
        Assert.True(IsGreyedOut(gui, "default_infinite_lives"));
        Assert.False(IsGreyedOut(gui, "ad_free_gems"));
        // The full label holds more than the identifier, so it is taken from the drawn button and
        // then pressed.
        gui.Press(gui.Widgets.Single(widget => widget.Label.Contains("StoreID: ad_free_gems\n")).Label);
        test.Host.RunFrame();
        // The free_gems product carries 5 gems, and they arrive in the state the view itself
        // keeps.
        Assert.Equal(5, view.State.gems);
        Assert.True(gui.Shows("Coins: 5, Hearts: 0"));
    }

    [Theory]
    [InlineData("default, default_package", "A", "default_package_gems_xsmall")]
    [InlineData("default", "-", null)]
    public void ShopView_ThreeGamesAndARevive_ThenO_FiresTheRuleOnlyWhenItsProductIsAvailable(string filter, string collection, string? offer)
    {
        // No templates or container are set here, so this test looks only at the offer, the
        // collection and the description. Under the filter "default" the product of group
        // default_package is unavailable: no offer is made and the collection stays "-".
        var view = Place<ExampleShopView>(v => (v.inventory, v.groupFilter) = (Catalogue(), filter));
        test.Host.RunFrame();
        ShopKeeper.SetCollection("-");
        foreach (var key in new[] { Key.G, Key.G, Key.G, Key.R, Key.O })
        {
            test.Host.Input.QueueKeyTap(key);
            // Each tap gets frames of its own before the next is queued, so three taps of G count
            // as three games.
            test.Host.RunFrames(2);
        }

        Assert.Equal(offer, view.CurrentOffer?.Identifier);
        Assert.Equal(collection, ShopKeeper.GetCurrentCollectionKey());
        Assert.Contains($"sort: {collection} next offer in: 00:00:00\ngames: 3 revives: 1", view.Description);
    }

    [Fact]
    public void ShopView_MakesACellPerAvailableProductOfTheCollection_TheVideoFirst_AndMakesThemAnewOnEachCollection()
    {
        SomnavelGame.Register(test.Host);
        var video = Product("default", "free_gems", gems: 5);
        video.template = 2;
        // The video's value of 1 would put it second, yet its cell is expected first. The product
        // of group ad is left out, as the filter set below does not name it.
        var catalogue = Inventory(
            Collection("-", (Product("default", "gems_small", gems: 10), 0), (video, 1), (Product("ad", "gems_medium", gems: 30), 2),
                (Product("default", "gems_large", gems: 100), 3)),
            Collection("A", (Product("default_package", "gems_xsmall", gems: 3), 0)));
        var view = Place<ExampleShopView>(v =>
        {
            (v.inventory, v.groupFilter) = (catalogue, "default, default_package");
            v.templates = UIScenes.ShopProductTemplates();
            v.container = new SceneObject("Cells").Transform;
        });
        // Reads the cells from the scene at each call, so it shows what is under the container at
        // that moment, in hierarchy order.
        string[] Cells() => Array.ConvertAll(view.container!.SceneObject.GetComponentsInChildren<UIProductView>().ToArray(), cell => cell.cachedIdentifier);
        test.Host.RunFrame();

        // Set twice in one frame, the collection is shown once.
        ShopKeeper.SetCollection("-");
        ShopKeeper.SetCollection("-");
        test.Host.RunFrames(2);
        Assert.Equal(new[] { "default_free_gems", "default_gems_small", "default_gems_large" }, Cells());

        test.Host.Input.QueueKeyTap(Key.Alpha2);
        // One cell is left in all, so those of the former collection must be gone by now.
        test.Host.RunFrames(2);
        Assert.Equal(new[] { "default_package_gems_xsmall" }, Cells());
    }
}
