using System.Globalization;

namespace Engine.Localization;

/// <summary>
/// Builds term names from identifiers the same way on every device: lower case and number formats follow the
/// invariant culture, never the device's (where a capital I may lower to a dotless ı).
/// </summary>
public static class TermNames
{
    /// <summary>The name of an identifier in lower case: Georgina gives "georgina".</summary>
    public static string Lower(Enum value) => value.ToString().ToLowerInvariant();

    public static string Lower(string name) => name.ToLowerInvariant();

    /// <summary>string.Format with the invariant culture: Format("figurine/{0}.description", "georgina").</summary>
    public static string Format(string pattern, params object?[] parts) => string.Format(CultureInfo.InvariantCulture, pattern, parts);
}
