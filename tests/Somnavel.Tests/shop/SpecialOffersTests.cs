/*
 * Checks the game's special offer rules and the conditions they are made of. RuleConditions turns
 * the rule list into rows of a rule index and the index of one condition to break; for each row
 * the main theory starts a UIRun, lets MeetAll bring the player to a state where the whole rule
 * passes, then has Fail spoil just that condition. The smaller tests pin single conditions at
 * their boundaries and the text they show. Player state lives in the PlayerProgressRepository
 * singleton, so a host or run must exist before it is set.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Services;
using Engine.Timing;
using Orvenly;
using Somnavel.Tests.TestSupport;
using Somnavel.Tests.UI;
using static Brumlow.Somnavel.SpecialOffers;

namespace Somnavel.Tests.Shop;

public sealed class SpecialOffersTests
{
    /// <summary>
    /// Positions matter: the theory compares the rule at an index in ShopKeeper.Offers with the
    /// entry at the same index here, so a new or moved rule needs the same change in this list.
    /// </summary>
    private static readonly string[] RuleOrder =
    [
        "+campaign_gems_extra_gems_medium250", "+campaign_24h_infinite_lives24h", "+special_package_gems_medium100",
        "+special_package_gems_xsmall", "+default_infinite_boosters50", "+default_activate_notifications", "+ads_interstitial",
    ];

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    /// <summary>
    /// Passes indexes rather than rules, because the rows are built before a test's own run exists
    /// and the theory must work on the rule instances held by that run's ShopKeeper. A rule with
    /// three breakable conditions gives four rows: -1, 0, 1 and 2.
    /// </summary>
    public static TheoryData<int, int> RuleConditions()
    {
        var rows = new TheoryData<int, int>();
        var rules = CreateRules();
        for (var rule = 0; rule < rules.Length; rule++)
        {
            // -1: every condition holds; otherwise the condition at that index is made to fail (one that
            // always passes has nothing to break).
            for (var broken = -1; broken < rules[rule].Conditions.Length; broken++)
            {
                // The test for a negative index comes first, which keeps -1 from being used to
                // index the conditions.
                if (broken < 0 || rules[rule].Conditions[broken] is not NotificationRequestAllowed)
                {
                    rows.Add(rule, broken);
                }
            }
        }

        return rows;
    }

    [Fact]
    public void TheRules_ComeInTheirPriorityOrder()
    {
        Assert.Equal(RuleOrder, CreateRules().Select(rule => rule.Description));
    }

    /// <summary>
    /// For each rule, a player who meets all its conditions, and for each condition the same player with only
    /// that one failing: the rule then fails, the conditions before it were met and its progress tells why.
    /// </summary>
    [Theory]
    [MemberData(nameof(RuleConditions))]
    public void EveryRulesConditions_PassTogether_AndEachFailingAloneFailsTheRule(int ruleIndex, int broken)
    {
        using var run = new UIRun();
        var rule = ShopKeeper.Offers[ruleIndex];
        // Guards the link between row and rule: if the shop's list were ordered differently from
        // CreateRules, the broken index would point into the wrong rule.
        Assert.Equal(RuleOrder[ruleIndex], rule.Description);
        MeetAll(run, rule);
        // The texts are taken while everything passes, because a condition's text carries its
        // progress and so changes when the condition is broken.
        var passing = Array.ConvertAll(rule.Conditions, condition => condition.ToString());
        Assert.All(rule.Conditions, condition => Assert.True(condition.Passes(), condition.ToString()));

        if (broken >= 0)
        {
            Fail(rule, rule.Conditions[broken]);
        }

        Assert.Equal(broken < 0, rule.Passes);
        for (var i = 0; i < rule.Conditions.Length; i++)
        {
            var shown = rule.Conditions[i].ToString();
            // Only the broken condition's text may differ. A step in Fail that also disturbed
            // another condition of the same rule would be caught here.
            Assert.True(i == broken ? shown != passing[i] : shown == passing[i], $"{shown} (was {passing[i]})");
            Assert.Equal(i != broken, rule.Conditions[i].Passes());
        }
    }

    [Theory]
    [InlineData(23.5, true, false)]
    [InlineData(24.0, false, false)]
    [InlineData(24.5, false, true)]
    public void TheFirstDay_EndsAt24Hours_WhichPassesNeitherCondition(double hours, bool first, bool notFirst)
    {
        using var run = new UIRun();
        InstalledHoursAgo(hours);
        // Both comparisons are strict, so at exactly 24 hours neither holds. The middle row needs
        // the clock to stand still between setting the install date and reading it.
        Assert.Equal((first, notFirst), (new First24h().Passes(), new NotFirst24h().Passes()));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void TheInterstitialsHeartsWindow_IncludesBothEnds(int hearts, bool passes)
    {
        using var run = new UIRun();
        Progress.Hearts.Set(hearts);
        // The window runs from 2 to 3 hearts; 1 and 4 are the nearest values outside it.
        Assert.Equal(passes, new IsWithinIntersitialAdHeartsConditionMinMax().Passes());
    }

    [Fact]
    public void ACountingCondition_ShowsItsCountAndAmount()
    {
        using var run = new UIRun();
        Progress.SessionGames.Set(2);
        var condition = new PlayedAtLeastThisManyGamesThisSession(5);
        // A counting condition shows its count over its amount, here 2 of 5, and its text wraps
        // that in the type name. A condition without a count shows Pass instead.
        Assert.Equal(("2/5", "PlayedAtLeastThisManyGamesThisSession (2/5)"), (condition.Progress(), condition.ToString()));
        Assert.Equal("NoPurchases (Pass)", new NoPurchases().ToString());
    }

    // Each pair's other counter is set the other way: a condition that read it would fail its row.
    [Theory]
    [InlineData(nameof(PlayedAtLeastThisManyGamesTotal), 0, 3, true)]
    [InlineData(nameof(PlayedAtLeastThisManyGamesTotal), 5, 2, false)]
    [InlineData(nameof(MadeAtLeastThisManyRevivesThisSession), 3, 0, true)]
    [InlineData(nameof(MadeAtLeastThisManyRevivesThisSession), 2, 5, false)]
    public void TheGamesInTotalAndTheRevivesThisSession_CountTheirOwnCounter(string name, int session, int total, bool passes)
    {
        using var test = new GameTestHost();
        var games = name == nameof(PlayedAtLeastThisManyGamesTotal);
        // Both conditions ask for 3. In the row with session 5 and total 2, total games gives 2
        // and fails, whereas reading the session counter by mistake would give 5 and pass.
        AtLeastCondition condition = games ? new PlayedAtLeastThisManyGamesTotal(3) : new MadeAtLeastThisManyRevivesThisSession(3);
        (games ? Progress.SessionGames : Progress.SessionRevives).Set(session);
        (games ? Progress.TotalGames : Progress.TotalRevives).Set(total);

        Assert.Equal(passes, condition.Passes());
        Assert.Equal($"{name} ({(games ? total : session)}/3)", condition.ToString());
    }

    [Fact]
    public void OnAnAndroidDevice_TheNotificationRequestNeverFires_OnAnIPhoneOnce()
    {
        using var run = new UIRun();
        InstalledHoursAgo(30);
        Assert.Null(ShopKeeper.FindAndConsumeSpecialOffer<SpecialOfferNotificationRule>());

        // Only the platform changes between the two calls, so the platform is what held the
        // request back the first time.
        Device.Info.Profile = new DeviceProfile { Platform = DevicePlatform.IPhone };
        Assert.NotNull(ShopKeeper.FindAndConsumeSpecialOffer<SpecialOfferNotificationRule>());
        // The hour leaves room for a wait between offers to run out, so the null that follows
        // shows the request is not repeated.
        run.Game.Test.LocalClock.Advance(TimeSpan.FromHours(1));
        Assert.Null(ShopKeeper.FindAndConsumeSpecialOffer<SpecialOfferNotificationRule>());
        Assert.True(run.Game.Log.Contains("Notification dialog should show here!"));
    }

    /// <summary>
    /// Sets the install date to the current time minus the hours. Fail calls it after MeetAll has
    /// already set a date, so the stored one has to be replaced, which forceUpdate asks for.
    /// </summary>
    private static void InstalledHoursAgo(double hours) => Progress.UpdateStartupDate(Time.Now.AddHours(-hours), forceUpdate: true);

    // A player who meets every condition of the rule: on an iPhone for the notification request, with a video
    // ready for the interstitial.
    private static void MeetAll(UIRun run, SpecialOfferRule rule)
    {
        // 1 and 30 hours lie on either side of the 24-hour limit, well clear of the moment when
        // neither day condition passes.
        InstalledHoursAgo(Array.Exists(rule.Conditions, condition => condition is First24h) ? 1 : 30);
        Progress.SessionGames.Set(9);
        Progress.TotalRevives.Set(1);
        Progress.SessionBoosters.Set(6);
        // 50 is just enough: Fail breaks the gems condition with 49.
        Progress.Gems.Set(50);
        Progress.Hearts.Set(2);
        // Limited to rules that ask for a platform, since switching to an iPhone for the
        // interstitial rule would leave it without a video.
        if (Array.Exists(rule.Conditions, condition => condition is IsOnPlatform))
        {
            Device.Info.Profile = new DeviceProfile { Platform = DevicePlatform.IPhone };
        }

        // The publisher's ads run on Android only.
        if (Array.Exists(rule.Conditions, condition => condition is CanWatchAds))
        {
            run.Game.Until("a video ready", OVSDKManager.isRewardAdAvaliable, 300);
        }
    }

    /// <summary>
    /// Breaks one condition by changing the state it reads, not the condition itself. The rule is
    /// passed along because one case has to change the rule.
    /// </summary>
    private static void Fail(SpecialOfferRule rule, SpecialOfferCondition condition)
    {
        switch (condition)
        {
            case OnlyShowIfTheTimeIsRight:
                // Restarting the offer timer closes it for a whole interval.
                ShopKeeper.UpdateOfferTime();
                break;
            case CanAccessStore or CanWatchAds:
                // Both conditions depend on the network, so a rule holding both could not have one
                // of them broken alone.
                Network.Status.Reachability = Reachability.Offline;
                break;
            case First24h:
                InstalledHoursAgo(30);
                break;
            case NotFirst24h:
                InstalledHoursAgo(1);
                break;
            case PlayedAtLeastThisManyGamesThisSession games:
                // One below the amount is the highest count that still fails: an amount of 5 gives
                // 4.
                Progress.SessionGames.Set(games.Amount - 1);
                break;
            case MadeAtLeastThisManyRevivesTotal revives:
                Progress.TotalRevives.Set(revives.Amount - 1);
                break;
            case UsedAtLeastThisManyBoostersThisSession boosters:
                Progress.SessionBoosters.Set(boosters.Amount - 1);
                break;
            case AtLeastThisManyGems:
                Progress.Gems.Set(49);
                break;
            case NoPurchases:
                // First throws if the catalogue has no product in this group, so the test depends
                // on the group key as well as on the condition.
                ShopKeeperRepository.Instance.StorePurchase(ShopKeeper.GetAllProducts<Product>().First(p => p!.groupID == "default")!);
                break;
            case NoPurchasesDuringCampaign:
                ShopKeeperRepository.Instance.StorePurchase(ShopKeeper.GetAllProducts<Product>().First(p => p!.groupID == "campaign_gems_extra_gems")!);
                break;
            case IsWithinIntersitialAdHeartsConditionMinMax:
                Progress.Hearts.Set(4);
                break;
            case IsOnPlatform:
                Device.Info.Profile = new DeviceProfile { Platform = DevicePlatform.Android };
                break;
            case DynamicCondition:
                // This condition depends on how often the rule was used, and a single use is
                // enough to fail it.
                rule.Occurrences = 1;
                break;
            default:
                // A condition type without a case fails loudly here, so adding a new type to a
                // rule means adding a way to break it above.
                Assert.Fail($"nothing breaks {condition}");
                break;
        }
    }
}
