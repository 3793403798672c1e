/*
 * Builds the rule list that the shop keeper ranks and fires. Each rule hands its conditions and
 * effect to the base properties while it is constructed, and the shop keeper later reads them
 * through Passes, Effect and Occurrences. Most rules wait for the shared offer timer, but firing
 * one does not restart it: the caller does that with UpdateOfferTime. With all counts at 0 the
 * first passing rule wins; once it has fired, a passing rule still at 0 goes ahead of it.
 */
using Brumlow.Shop;
using Engine.Logging;
using Engine.Services;

namespace Brumlow.Somnavel;

// The game's seven offer rules, in priority order. A product rule's class name is the identifier of the
// product it offers; its effect makes the collection that shows the product current.
public static partial class SpecialOffers
{
    /// <summary>The rules in the order they are tried (and ties are broken).</summary>
    public static SpecialOfferRule[] CreateRules() =>
    [
        new campaign_gems_extra_gems_medium250(),
        new campaign_24h_infinite_lives24h(),
        new special_package_gems_medium100(),
        new special_package_gems_xsmall(),
        new default_infinite_boosters50(),
        new default_activate_notifications(),
        new ads_interstitial(),
    ];

    /// <summary>
    /// The key is captured now, but the collection changes only when the rule fires.
    /// </summary>
    private static Action ShowCollection(string key) => () => ShopKeeper.SetCollection(key);

    /// <summary>A product rule of the game: its class name is its product's identifier.</summary>
    public abstract class GameProductRule : SpecialOfferProductRule
    {
        protected GameProductRule(Action sharedEffect, params SpecialOfferCondition[] conditions)
        {
            // GetType gives the concrete class, so renaming a rule class changes the product
            // looked up; a name that matches no available product makes the shop keeper skip the
            // rule.
            Identifier = GetType().Name;
            Conditions = conditions;
            Effect = sharedEffect;
        }
    }

    /// <summary>
    /// The campaign string is the identifier without its last part, "medium250", so purchases in
    /// other groups do not block this rule.
    /// </summary>
    public sealed class campaign_gems_extra_gems_medium250() : GameProductRule(SharedEffect,
        new OnlyShowIfTheTimeIsRight(), new CanAccessStore(), new NotFirst24h(), new PlayedAtLeastThisManyGamesThisSession(5),
        new NoPurchasesDuringCampaign("campaign_gems_extra_gems"))
    {
        /// <summary>
        /// Static, because a base constructor argument cannot read an instance member.
        /// </summary>
        private static readonly Action SharedEffect = ShowCollection(Entrance.SeasonalOffer);
    }

    public sealed class campaign_24h_infinite_lives24h() : GameProductRule(SharedEffect,
        new OnlyShowIfTheTimeIsRight(), new CanAccessStore(), new First24h(), new PlayedAtLeastThisManyGamesThisSession(9), new NoPurchases())
    {
        private static readonly Action SharedEffect = ShowCollection(Entrance.Default);
    }

    public sealed class special_package_gems_medium100() : GameProductRule(SharedEffect,
        new OnlyShowIfTheTimeIsRight(), new CanAccessStore(), new NotFirst24h(), new PlayedAtLeastThisManyGamesThisSession(5), new NoPurchases())
    {
        private static readonly Action SharedEffect = ShowCollection(Entrance.OutOfGemsUnlock);
    }

    /// <summary>
    /// The revive count is saved, so one from an earlier start is enough, while the three games
    /// must fall in this run.
    /// </summary>
    public sealed class special_package_gems_xsmall() : GameProductRule(SharedEffect,
        new OnlyShowIfTheTimeIsRight(), new CanAccessStore(), new NotFirst24h(), new MadeAtLeastThisManyRevivesTotal(1),
        new PlayedAtLeastThisManyGamesThisSession(3), new NoPurchases(), new AtLeastThisManyGems(50))
    {
        private static readonly Action SharedEffect = ShowCollection(Entrance.OutOfGemsRevive);
    }

    /// <summary>
    /// Has no purchase or install-age condition, so it can also pass on the first day and for
    /// buyers.
    /// </summary>
    public sealed class default_infinite_boosters50() : GameProductRule(SharedEffect,
        new OnlyShowIfTheTimeIsRight(), new CanAccessStore(), new UsedAtLeastThisManyBoostersThisSession(6))
    {
        private static readonly Action SharedEffect = ShowCollection(Entrance.UsingManyBoosters);
    }

    /// <summary>Asks once per program run, and only on an iPhone.</summary>
    public sealed class default_activate_notifications : SpecialOfferNotificationRule
    {
        public default_activate_notifications()
        {
            // Set in the body because the lambda reads this instance's Occurrences, which a base
            // constructor argument could not. It is read at each check: 0 passes, and after one
            // firing 1 fails until the next start.
            Conditions =
            [
                new NotFirst24h(), new IsOnPlatform(DevicePlatform.IPhone), new OnlyShowIfTheTimeIsRight(), new NotificationRequestAllowed(),
                new DynamicCondition(() => Occurrences == 0),
            ];
            Effect = static () => Log.Info("Notification dialog should show here!");
        }
    }

    public sealed class ads_interstitial : SpecialOfferAdsRule
    {
        public ads_interstitial()
        {
            // Nothing here limits repeats, so only the timer spaces them; a single shop purchase
            // ends them.
            Conditions =
            [
                new NotFirst24h(), new PlayedAtLeastThisManyGamesThisSession(5), new NoPurchases(), new OnlyShowIfTheTimeIsRight(),
                new IsWithinIntersitialAdHeartsConditionMinMax(), new CanWatchAds(),
            ];
            Effect = static () => Log.Info("Show interstital ad!");
        }
    }
}
