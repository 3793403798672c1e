using System.Globalization;
using Brumlow.Shop;
using Engine.Services;
using Orvenly;

namespace Brumlow.Somnavel;

// The conditions the game's offer rules are built from. The Session counters count since the program started,
// the Total ones are saved.
public static partial class SpecialOffers
{
    private const double FirstDayHours = 24.0;

    private static PlayerProgressRepository Player => PlayerProgressRepository.Instance;

    /// <summary>The offer timer has run out.</summary>
    public sealed class OnlyShowIfTheTimeIsRight : SpecialOfferCondition
    {
        public override bool Passes() => ShopKeeper.TimeToNextOffer <= TimeSpan.Zero;
    }

    public sealed class CanAccessStore : SpecialOfferCondition
    {
        public override bool Passes() => ConnectionUtils.IsConnectedToInternet && ConnectionUtils.IsStoreAvailable;
    }

    /// <summary>Online, with a rewarded video ready.</summary>
    public sealed class CanWatchAds : SpecialOfferCondition
    {
        public override bool Passes() => ConnectionUtils.IsConnectedToInternet && ConnectionUtils.IsAdsAvailable;
    }

    /// <summary>Less than 24 hours since installation (at exactly 24 neither this nor <see cref="NotFirst24h"/> passes).</summary>
    public sealed class First24h : SpecialOfferCondition
    {
        public override bool Passes() => Player.TimeSinceInstall.TotalHours < FirstDayHours;
    }

    /// <summary>More than 24 hours since installation.</summary>
    public sealed class NotFirst24h : SpecialOfferCondition
    {
        public override bool Passes() => Player.TimeSinceInstall.TotalHours > FirstDayHours;
    }

    /// <summary>A count that must reach an amount; its progress reads "count/amount".</summary>
    public abstract class AtLeastCondition(int amount) : SpecialOfferCondition
    {
        public int Amount => amount;

        protected abstract int Count { get; }

        public override bool Passes() => Count >= amount;

        public override string Progress() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Count, amount);
    }

    public sealed class PlayedAtLeastThisManyGamesThisSession(int amount) : AtLeastCondition(amount)
    {
        protected override int Count => Player.SessionGames.Get();
    }

    /// <summary>Games played on this installation, saved across starts.</summary>
    public sealed class PlayedAtLeastThisManyGamesTotal(int amount) : AtLeastCondition(amount)
    {
        protected override int Count => Player.TotalGames.Get();
    }

    /// <summary>Revives made since the program started.</summary>
    public sealed class MadeAtLeastThisManyRevivesThisSession(int amount) : AtLeastCondition(amount)
    {
        protected override int Count => Player.SessionRevives.Get();
    }

    public sealed class MadeAtLeastThisManyRevivesTotal(int amount) : AtLeastCondition(amount)
    {
        protected override int Count => Player.TotalRevives.Get();
    }

    public sealed class UsedAtLeastThisManyBoostersThisSession(int amount) : AtLeastCondition(amount)
    {
        protected override int Count => Player.SessionBoosters.Get();
    }

    public sealed class AtLeastThisManyGems(int amount) : SpecialOfferCondition
    {
        public override bool Passes() => Player.HasEnoughGems(amount);
    }

    /// <summary>No product was ever obtained in the shop.</summary>
    public sealed class NoPurchases : SpecialOfferCondition
    {
        public override bool Passes() => ShopKeeperRepository.Instance.PurchasesMade == 0;
    }

    /// <summary>No product of the campaign (group) was ever obtained in the shop.</summary>
    public sealed class NoPurchasesDuringCampaign(string campaign) : SpecialOfferCondition
    {
        public override bool Passes() => ShopKeeperRepository.Instance.PurchasesMadeDuringCampaign(campaign) == 0;
    }

    /// <summary>The hearts lie within the remote "min,max" window, both ends included.</summary>
    public sealed class IsWithinIntersitialAdHeartsConditionMinMax : SpecialOfferCondition
    {
        public override bool Passes() => DynamicSettings.IsWithinIntersitialAdHeartsConditionMinMax(Player.Hearts.Get());
    }

    public sealed class IsOnPlatform(DevicePlatform platform) : SpecialOfferCondition
    {
        public override bool Passes() => Device.Platform == platform;
    }

    public sealed class NotificationRequestAllowed : SpecialOfferCondition
    {
    }

    public sealed class DynamicCondition(Func<bool> condition) : DynamicSpecialOfferCondition(condition)
    {
    }
}
