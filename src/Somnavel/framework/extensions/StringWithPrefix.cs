using System.Globalization;

namespace Brumlow.Extensions;

/// <summary>Short counts for small counters: thousands with a "k", always with a '.' whatever the device's language.</summary>
public static class StringWithPrefix
{
    /// <summary>
    /// The value in thousands followed by "k": two decimals below 10k, one below 100k, none above (trailing zeros
    /// dropped, halves rounded up). 12345 gives "12.3k", 10000 gives "10k"; a value that rounds up to the next
    /// band keeps the rounded figure (99999 gives "100k").
    /// </summary>
    public static string GetRounded(int value)
    {
        var thousands = value / 1000m;
        var magnitude = Math.Abs(thousands);
        var decimals = magnitude < 10m ? 2 : magnitude < 100m ? 1 : 0;
        var rounded = Math.Round(thousands, decimals, MidpointRounding.AwayFromZero);
        return rounded.ToString("0.##", CultureInfo.InvariantCulture) + "k";
    }
}
