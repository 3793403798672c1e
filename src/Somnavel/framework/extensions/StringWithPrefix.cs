using System.Globalization;

namespace Brumlow.Extensions;

/// <summary>Short counts for small counters: thousands with a "k", in the device's number format.</summary>
public static class StringWithPrefix
{
    public const int k = 1000;
    public const string prefix = "k";

    /// <summary>
    /// The value in thousands followed by "k": two decimals below 10k, one below 100k, none above, halves
    /// rounded to even and trailing zeros dropped. 2450 gives "2.45k", 12250 gives "12.2k", 999 gives "1k"
    /// (in a culture with a decimal comma, "2,45k").
    /// </summary>
    public static string GetRounded(float value)
    {
        Span<char> text = stackalloc char[MaxRoundedLength];
        return new string(text[..FormatRounded(value, text)]);
    }

    /// <summary>The longest text <see cref="FormatRounded"/> writes.</summary>
    public const int MaxRoundedLength = 32;

    /// <summary>Writes <see cref="GetRounded"/>'s text to <paramref name="destination"/> (at least <see cref="MaxRoundedLength"/> long); the length written.</summary>
    public static int FormatRounded(float value, Span<char> destination)
    {
        // In decimal, so that a tie such as 12.25 is a tie and not a float a hair either side of it.
        var thousands = (decimal)value / k;
        var decimals = thousands < 10m ? 2 : thousands < 100m ? 1 : 0;
        var rounded = Math.Round(thousands, decimals, MidpointRounding.ToEven);
        ((double)rounded).TryFormat(destination, out var written, provider: CultureInfo.CurrentCulture);
        prefix.CopyTo(destination[written..]);
        return written + prefix.Length;
    }
}
