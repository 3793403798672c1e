using System.Globalization;
using Engine.Logging;
using Engine.Timing;

namespace Brumlow.Somnavel;

// The install date, the program starts, and the deadline of the waiting heart refill. Dates are local time,
// written and read with fixed patterns in the invariant culture, so a change of locale never breaks them.
public sealed partial class PlayerProgressRepository
{
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm";

    public const string DATE_FORMAT_SECONDS = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The stored refill deadline as written.</summary>
    public string HeartsRefillDateRaw => storage.nextRefillDate;

    /// <summary>Time until the refill deadline; read it only while <see cref="HasRefillHeartsDate"/>.</summary>
    public TimeSpan TimeLeftOnHeartsRefill => ParseDate(storage.nextRefillDate, DATE_FORMAT_SECONDS) - Time.Now;

    public TimeSpan TimeSinceInstall => Time.Now - InitialBootTime;

    /// <summary>The first start's date, set by <see cref="RegisterSession"/>.</summary>
    public DateTime InitialBootTime => ParseDate(storage.startupDate, DATE_FORMAT);

    /// <summary>Counts a program start, and dates the first one.</summary>
    public void RegisterSession()
    {
        storage.sessions++;
        UpdateStartupDate(Time.Now, forceUpdate: false);
    }

    public void UpdateStartupDate(DateTime date, bool forceUpdate)
    {
        if (storage.startupDate.Length == 0 || forceUpdate)
        {
            storage.startupDate = date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);
        }
    }

    public void UpdateHeartRefillDate(DateTime date) =>
        storage.nextRefillDate = date.ToString(DATE_FORMAT_SECONDS, CultureInfo.InvariantCulture);

    public void ResetHeartRefillDate() => storage.nextRefillDate = "";

    public bool HasRefillHeartsDate() => storage.nextRefillDate.Length > 0;

    // Only the game writes these texts; one that does not read (or is missing) counts as now rather than failing.
    private static DateTime ParseDate(string text, string format)
    {
        if (TryReadDate(text, format, out var date))
        {
            return date;
        }

        Log.Warning("Stored date '{0}' does not read as {1}; the current time is used instead.", text, format);
        return Time.Now;
    }

    /// <summary>
    /// Reads the install date once ahead of play: the first reading of a date in the process sets up the
    /// runtime's parsing for it, and the offers' conditions read it in play.
    /// </summary>
    public void ReadInstallDateAhead() => TryReadDate(storage.startupDate, DATE_FORMAT, out _);

    private static bool TryReadDate(string text, string format, out DateTime date) =>
        DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date);
}
