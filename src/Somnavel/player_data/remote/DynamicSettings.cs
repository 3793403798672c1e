using System.Globalization;
using Engine.Logging;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// The one place that names the remote tuning keys and their built-in defaults. Nothing is cached: each getter
/// asks the remote settings at the moment of the call, so a value that arrives takes effect at the next call.
/// </summary>
public static class DynamicSettings
{
    public const string AdsLimitMax = "AdsLimitMax";
    public const string AdsLimitCooldownInSeconds = "AdsLimitCooldownInSeconds";
    public const string AvailableThemes = "AvailableThemes";
    public const string RefillHeartsIntervalSeconds = "RefillHeartsIntervalSeconds";
    public const string RefillHeartsAmount = "RefillHeartsAmount";
    public const string ShopGroupFilter = "ShopGroupFilter";
    public const string LocalNotificationRemindersInHours = "LocalNotificationRemindersInHours";
    public const string LocalNotificationGenericRemindersInHours = "LocalNotificationGenericRemindersInHours";
    public const string SecondsBetweenSpecialOffers = "SecondsBetweenSpecialOffers";
    public const string RevivesMax = "RevivesMax";
    public const string PreviewTheme = "PreviewTheme";
    public const string RefillHeartsByWaitingAmount = "RefillHeartsByWaitingAmount";
    public const string OutOfLivesOfflineCooldownInSeconds = "OutOfLivesOfflineCooldownInSeconds";
    public const string IntersitialAdHeartsConditionMinMax = "IntersitialAdHeartsConditionMinMax";

    // Every value comes from outside: each is brought into the range the game can work with (one warning).
    // A refill gives at least one heart, and the endless mode's triple refill still fits a whole number.
    private const int MaxHeartsRefill = 1_000_000;

    // A waiting time of up to ten years: far inside what a date can hold.
    private const int MaxSeconds = 10 * 366 * 24 * 3600;

    public static int GetAdsLimitMax() => RemoteSettings.GetInt(AdsLimitMax, 50, 0, int.MaxValue);

    public static int GetAdsLimitCooldownInSeconds() => RemoteSettings.GetInt(AdsLimitCooldownInSeconds, 1800, 0, MaxSeconds);

    /// <summary>How many of the theme database's themes are offered.</summary>
    public static int GetAvailableThemes() => RemoteSettings.GetInt(AvailableThemes, 8);

    public static int GetRefillHeartsInterval() => RemoteSettings.GetInt(RefillHeartsIntervalSeconds, 3600, 0, MaxSeconds);

    public static int GetRefillHeartsAmount() => RemoteSettings.GetInt(RefillHeartsAmount, 5, 1, MaxHeartsRefill);

    public static string GetShopGroupFilter() => RemoteSettings.GetString(ShopGroupFilter, "ad, default");

    public static string GetScheduledNotificationsHourIntervals() =>
        RemoteSettings.GetString(LocalNotificationRemindersInHours, "18, 48, 90, 160, 320, 500");

    public static string GetScheduledGenericNotificationsHourIntervals() =>
        RemoteSettings.GetString(LocalNotificationGenericRemindersInHours, "42, 96, 120, 160, 320, 500");

    public static int GetSecondsBetweenSpecialOffers() => RemoteSettings.GetInt(SecondsBetweenSpecialOffers, 300, 0, MaxSeconds);

    public static int GetRevivesMax() => RemoteSettings.GetInt(RevivesMax, 2, 0, int.MaxValue);

    /// <summary>The stored number minus one, so the default 0 reads -1 (no preview).</summary>
    public static int GetPreviewTheme() => RemoteSettings.GetInt(PreviewTheme, 0, 0, int.MaxValue) - 1;

    public static int GetRefillHeartsByWaitingAmount() => RemoteSettings.GetInt(RefillHeartsByWaitingAmount, 5, 1, MaxHeartsRefill);

    public static float GetOutOfLivesOfflineCooldownInSeconds() => RemoteSettings.GetFloat(OutOfLivesOfflineCooldownInSeconds, 3.0f, 0f, MaxSeconds);

    /// <summary>
    /// True when the hearts lie within the "min,max" pair of the setting (both ends included). A value that is
    /// not two whole numbers gives false and logs "could not parse values to check data".
    /// </summary>
    public static bool IsWithinIntersitialAdHeartsConditionMinMax(int hearts)
    {
        var parts = RemoteSettings.GetString(IntersitialAdHeartsConditionMinMax, "2,3").Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)
            && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var max))
        {
            return min <= hearts && hearts <= max;
        }

        Log.Info("could not parse values to check data");
        return false;
    }
}
