using System.Globalization;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>The hour offsets of the reminders, from the remote list "LocalNotificationRemindersInHours".</summary>
public static class NotificationUtils
{
    /// <summary>
    /// The values of the remote list after the first <paramref name="startIndex"/>, at most <paramref name="length"/>
    /// of them. The list comes from outside, so a value that isn't a number is left out with a warning; numbers
    /// read the same on every device ("1.5" is an hour and a half whatever the device's language).
    /// </summary>
    public static float[] GetScheduledNotificationsHourIntervals(int startIndex, int length)
    {
        var list = DynamicSettings.GetScheduledNotificationsHourIntervals();
        var hours = new List<float>();
        foreach (var item in list.Split(',').Skip(startIndex).Take(length))
        {
            if (float.TryParse(item.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            {
                hours.Add(InRange(list, value));
            }
            else
            {
                Log.Warning("Reminder hours \"{0}\": '{1}' is not a number; that reminder is left out.", list, item.Trim());
            }
        }

        return hours.ToArray();
    }

    /// <summary>The most hours a reminder lies ahead: a century, far inside what a date can hold.</summary>
    public const float MaxHours = 100 * 366 * 24;

    // A reminder lies ahead, and no further than a date can be written.
    private static float InRange(string list, float hours)
    {
        var kept = Math.Clamp(hours, 0f, MaxHours);
        if (kept != hours)
        {
            Log.Warning("Reminder hours \"{0}\": {1} lies outside 0 to {2}; {3} is used.", list, hours, MaxHours, kept);
        }

        return kept;
    }

    /// <summary>The single value at <paramref name="index"/>; null when there is none or it isn't a number.</summary>
    public static float? GetScheduledNotificationsHourInterval(int index) =>
        GetScheduledNotificationsHourIntervals(index, 1) is [var value] ? value : null;
}
