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

    public static int GetAdsLimitMax() => RemoteSettings.GetInt(AdsLimitMax, 50);

    public static int GetAdsLimitCooldownInSeconds() => RemoteSettings.GetInt(AdsLimitCooldownInSeconds, 1800);

    /// <summary>How many of the theme database's themes are offered.</summary>
    public static int GetAvailableThemes() => RemoteSettings.GetInt(AvailableThemes, 8);

    public static int GetRefillHeartsInterval() => RemoteSettings.GetInt(RefillHeartsIntervalSeconds, 3600);

    public static int GetRefillHeartsAmount() => RemoteSettings.GetInt(RefillHeartsAmount, 5);

    public static string GetShopGroupFilter() => RemoteSettings.GetString(ShopGroupFilter, "ad, default");

    public static string GetScheduledNotificationsHourIntervals() =>
        RemoteSettings.GetString(LocalNotificationRemindersInHours, "18, 48, 90, 160, 320, 500");

    public static string GetScheduledGenericNotificationsHourIntervals() =>
        RemoteSettings.GetString(LocalNotificationGenericRemindersInHours, "42, 96, 120, 160, 320, 500");

    public static int GetSecondsBetweenSpecialOffers() => RemoteSettings.GetInt(SecondsBetweenSpecialOffers, 300);

    public static int GetRevivesMax() => RemoteSettings.GetInt(RevivesMax, 2);

    /// <summary>The stored number minus one, so the default 0 reads -1 (no preview).</summary>
    public static int GetPreviewTheme() => RemoteSettings.GetInt(PreviewTheme, 0) - 1;

    public static int GetRefillHeartsByWaitingAmount() => RemoteSettings.GetInt(RefillHeartsByWaitingAmount, 5);

    public static float GetOutOfLivesOfflineCooldownInSeconds() => RemoteSettings.GetFloat(OutOfLivesOfflineCooldownInSeconds, 3.0f);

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
