/*
 * Runs the shop command in the test process with captured writers and checks its text and exit
 * codes. The list test first plays the part of a player by storing progress in the data folder,
 * then has the command read that folder through --data. The view test needs no stored data and
 * checks the drawn tabs, followed by the example shop's cells.
 */
using Brumlow.Somnavel;
using Brumlow.Storage;
using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

public sealed class ShopCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("somnavel-shop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ShopList_NamesTheCollectionsProducts_AndWhyThoseNotOfferedAreNot()
    {
        // The block disposes the player's host before the command opens the same folder.
        using (var player = new GameTestHost(folder))
        {
            SomnavelGame.Register(player.Host);
            player.Host.VerifiedPreferences.SetKeys(SecureKeySetting.Read(player.Host));
            // A stored -1 means unlimited hearts, which is what makes default_infinite_lives
            // "already owned" in the list below.
            PlayerProgressRepository.Instance.Hearts.Set(-1);
            PlayerProgressRepository.Instance.Save();
        }

        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(0, ShopCommand.Run(["shop", "list", "D", "--data", folder], output, errors));

        // Checked before the two failing calls further down, which share the same writers.
        Assert.Equal("", errors.ToString());
        var lines = output.ToString();
        Assert.Contains("Collection \"D\" (Shop Collection OutOfLives):", lines);
        Assert.Contains("  default_hearts_small: available", lines);
        Assert.Contains("  default_infinite_lives: not available, unlimited hearts already owned", lines);
        Assert.Contains("  campaign_24h_infinite_lives24h: not available, group \"campaign_24h\" is not in the group filter \"ad, default\"", lines);
        Assert.DoesNotContain("Collection \"-\"", lines);
        // An unknown collection and an unknown subcommand both end with exit code 2, unlike the 0
        // of a list that was printed.
        Assert.Equal(2, ShopCommand.Run(["shop", "list", "Z", "--data", folder], output, errors));
        Assert.Equal(2, ShopCommand.Run(["shop", "show"], output, errors));
    }

    [Fact]
    public void ShopView_DrawsEveryTab_GreyingOutWhatTheInspectorsFilterLeavesOut_ThenTheExampleShopsCells()
    {
        var output = new StringWriter();

        Assert.Equal(0, ShopCommand.Run(["shop", "view"], output, new StringWriter()));

        var drawn = output.ToString();
        Assert.Contains("Tab \"G\":", drawn);
        Assert.Contains("StoreID: ad_free_gems\nGems: ", drawn);
        // [^']* may cross lines up to the quote that closes the label, while [^\n]* stays on that
        // line, so "greyed out" has to belong to this very product and not to a later one.
        Assert.Matches(@"StoreID: ad_free_gems\n[^']*' at [^\n]*, greyed out", drawn);
        Assert.DoesNotMatch(@"StoreID: default_gems_small\n[^']*' at [^\n]*, greyed out", drawn);

        // The example shop's cells for the hub's gems: its filter leaves the video out.
        Assert.Contains("Example shop, key Alpha6 (collection \"E\"):\n  default_gems_small (template 0): 100 gems, 100 gems, Free\n" +
            "  default_gems_medium (template 0): 300 gems, 300 gems, Free\n  default_gems_large (template 0): 1000 gems, 1000 gems, Free\n  gems: 0",
            drawn.ReplaceLineEndings("\n"));

        // A hearts product's cell counts its hearts under the icon; unlimited hearts show no number.
        Assert.Contains("  default_hearts_small (template 0): 5 hearts, 5 hearts, Free\n", drawn.ReplaceLineEndings("\n"));
        // Line endings are normalised because the expected text has a bare \n.
        Assert.Contains("  default_infinite_lives (template 5): Unlimited hearts, no number, Free\n", drawn.ReplaceLineEndings("\n"));
    }
}
