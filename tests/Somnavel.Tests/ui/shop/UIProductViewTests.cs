/*
 * Fills shop cells from hand-made products and reads back what their named children show. Each
 * test has its own GameTestHost, and the constructor registers the game on it before a cell is
 * instantiated from the shop's product templates. SetProduct takes the product and the row's
 * index; ShopScreen.Child then finds the text, image or button to check. Some tests call
 * SetProduct more than once on one cell, to prove what a reused cell replaces and what it keeps.
 */
using System.Numerics;
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

/// <summary>A product cell filled from a product: its icon's scale, its deadline, its badges and its colours.</summary>
public sealed class UIProductViewTests : IDisposable
{
    private readonly GameTestHost test = new();

    public UIProductViewTests() => SomnavelGame.Register(test.Host);

    public void Dispose() => test.Dispose();

    private UIProductView ListCell(int template = 0) =>
        test.Host.Templates.Instantiate(UIScenes.ShopProductTemplate(template))!.GetComponent<UIProductView>()!;

    /// <summary>
    /// The callback runs last, on product.data, so a test states only the fields it is about. An
    /// empty expirationDate stands for a product without a deadline.
    /// </summary>
    private static Product NewProduct(Action<ProductData>? data = null, string expirationDate = "")
    {
        var product = new Product { storeID = "gems_small", groupID = "default", expirationDate = expirationDate };
        data?.Invoke(product.data);
        return product;
    }

    [Theory]
    [InlineData(nameof(UIProductView), null, 0f)]
    [InlineData(nameof(UIProductView), UIProductView.ChestSprite, 0.75f)]
    [InlineData(nameof(UIProductView), UIProductView.SeaSprite, 0.9f)]
    [InlineData(nameof(UIProductView), "Shop Hearts Small", 0.55f)]
    [InlineData(nameof(UIProductRewardView), UIProductView.SeaSprite, 1.2f)]
    [InlineData(nameof(UIProductRewardView), UIProductView.ChestSprite, 1f)]
    [InlineData(nameof(UIProductSpecialOfferView), UIProductView.SeaSprite, 1f)]
    [InlineData(nameof(UIProductSpecialOfferView), "Shop Hearts Small", 1f)]
    public void TheIconsScale_FollowsTheCellsKindAndTheSprite(string kind, string? sprite, float scale)
    {
        // CalculateScale needs no template children, so a bare object with the right component is
        // enough here.
        var holder = new SceneObject("Cell");
        UIProductView cell = kind switch
        {
            nameof(UIProductRewardView) => holder.AddComponent<UIProductRewardView>(),
            nameof(UIProductSpecialOfferView) => holder.AddComponent<UIProductSpecialOfferView>(),
            _ => holder.AddComponent<UIProductView>(),
        };

        // Cell kind and sprite both count: the sea sprite gives 0.9 in a plain cell, 1.2 in a
        // reward cell and 1 in an offer cell. A null sprite name gives scale 0 in a plain cell, so
        // nothing is drawn at full size without a picture.
        Assert.Equal(new Vector3(scale), cell.CalculateScale(UISprites.Named(sprite)));
    }

    [Theory]
    [InlineData(55, "23:05")]
    [InlineData(0, null)]
    [InlineData(60 * 24 + 1, null)]
    public void AFirstDayPack_ShowsItsDeadlineFromTheFirstStart_OnlyWithinItsDay(int minutesSinceInstall, string? shown)
    {
        // The start date must be stored before the clock moves, or no time would have passed.
        // After 55 minutes 24:00 less 0:55 leaves 23:05; at 0 minutes a full day is left and
        // nothing shows; at 1441 minutes the day is over.
        PlayerProgressRepository.Instance.UpdateStartupDate(Time.Now, forceUpdate: true);
        test.LocalClock.Advance(TimeSpan.FromMinutes(minutesSinceInstall));
        var cell = ListCell();

        cell.SetProduct(NewProduct(data => data.isValidOnly24h = true), 0);

        var deadline = ShopScreen.Child<Text>(cell, "Text: Deadline");
        Assert.Equal(shown is not null, deadline.SceneObject.ActiveSelf);
        // A hidden deadline must also be emptied, so no old time can reappear when the text is
        // switched on again.
        Assert.Equal(shown ?? "", deadline.Value);
    }

    [Theory]
    [InlineData(150, "02:30")]
    [InlineData(60 * 48, null)]
    [InlineData(-10, null)]
    [InlineData(null, null)]
    public void AProductThatExpires_ShowsTheTimeLeftWithinItsLastDay(int? minutesLeft, string? shown)
    {
        // 150 minutes ahead reads 02:30, while two days ahead, ten minutes ago and no date show
        // nothing. The invariant culture keeps the written date independent of the machine's
        // settings.
        var date = minutesLeft is { } left ? Time.Now.AddMinutes(left).ToString(Product.DATE_FORMAT, System.Globalization.CultureInfo.InvariantCulture) : "";
        var cell = ListCell();

        cell.SetProduct(NewProduct(expirationDate: date), 0);

        Assert.Equal(shown ?? "", ShopScreen.Child<Text>(cell, "Text: Deadline").Value);
    }

    [Fact]
    public void TheBadges_ShowOnlyWithASaleTextOrExtraGems()
    {
        var cell = ListCell(1);
        var campaign = new Product { storeID = "medium250", groupID = "campaign_gems_extra_gems" };
        campaign.data.gems = 250;
        campaign.data.gems_extra = 100;

        cell.SetProduct(campaign, 0);
        Assert.True(ShopScreen.Child<Image>(cell, "Image: Sale").SceneObject.ActiveSelf);
        Assert.Equal("+150%", ShopScreen.Child<Text>(cell, "Text: Percent Value").Value);
        Assert.True(ShopScreen.Child<Image>(cell, "Image: Extra").SceneObject.ActiveSelf);
        Assert.Equal("100", ShopScreen.Child<Text>(cell, "Text: Gems Extra").Value);
        Assert.Equal("250", ShopScreen.Child<Text>(cell, "Text: Gems Total").Value);

        // The refill has no sale and no extra gems, so the badges the campaign switched on must be
        // actively switched off.
        cell.SetProduct(NewProduct(), 1);
        Assert.False(ShopScreen.Child<Image>(cell, "Image: Sale").SceneObject.ActiveSelf);
        Assert.False(ShopScreen.Child<Image>(cell, "Image: Extra").SceneObject.ActiveSelf);
    }

    // The number under the icon is what the product gives: hearts rows showed "0" gems.
    [Theory]
    [InlineData(100, 0, "100")]
    [InlineData(0, 5, "5")]
    [InlineData(0, -1, null)]
    public void TheIconsAmount_IsTheGemsOrTheHearts_AndNoneForUnlimitedHearts(int gems, int hearts, string? shown)
    {
        var cell = ListCell();
        // The first fill gives 3 hearts, so a number left over from it would show up in the checks
        // after the second, above all for -1 hearts, where the amount must be hidden.
        cell.SetProduct(NewProduct(data => (data.gems, data.hearts) = (0, 3)), 0);
        cell.SetProduct(NewProduct(data => (data.gems, data.hearts) = (gems, hearts)), 1);

        var total = ShopScreen.Child<Text>(cell, "Text: Gems Total");
        Assert.Equal(shown is not null, total.SceneObject.ActiveSelf);
        if (shown is not null)
        {
            Assert.Equal(shown, total.Value);
        }
    }

    [Fact]
    public void ARefilledCell_ShowsAndClaimsTheProductItHoldsNow_Once()
    {
        var cell = ListCell();
        var second = new Product { storeID = "gems_medium", groupID = "default" };
        second.data.gems = 500;
        var claimed = new List<string>();
        // The event belongs to the static ShopKeeper and not to this test's host, so the finally
        // block takes the listener off even when an assertion throws.
        ShopKeeper.OnProductPurchaseSuccess.Add(claimed.Add);
        try
        {
            cell.SetProduct(NewProduct(data => data.gems = 100), 0);
            cell.SetProduct(second, 1);
            var button = ShopScreen.Child<Button>(cell, "Button");
            button.OnClick.Invoke();
            // Both presses go straight to OnClick, so the single claim does not depend on a driver
            // that skips disabled buttons.
            button.OnClick.Invoke();

            Assert.Equal("500", ShopScreen.Child<Text>(cell, "Text: Gems Total").Value);
            // Only the second product may be claimed: a click handler left from the first fill
            // would add its identifier too.
            Assert.Equal(new[] { second.Identifier }, claimed);
            Assert.False(button.Interactable);
        }
        finally
        {
            ShopKeeper.OnProductPurchaseSuccess.Remove(claimed.Add);
        }
    }

    [Fact]
    public void TheBackgroundColours_Cycle_AndAnEmptyListKeepsTheCellsColour()
    {
        var cell = ListCell();
        Color[] colors = [Color.Red, Color.Green, Color.Blue];
        cell.backgroudColors = colors;
        var background = ShopScreen.Child<Image>(cell, "Background");

        // The row index wraps around the list: 3 % 3 = 0 picks red, and 2 % 3 = 2 picks blue.
        cell.SetProduct(NewProduct(), 3);
        Assert.Equal(Color.Red, background.Color);
        cell.SetProduct(NewProduct(), 2);
        Assert.Equal(Color.Blue, background.Color);

        // With no colours there is nothing to wrap around, so row 4 must leave the blue of the
        // fill before.
        cell.backgroudColors = [];
        cell.SetProduct(NewProduct(), 4);
        Assert.Equal(Color.Blue, background.Color);
    }
}
