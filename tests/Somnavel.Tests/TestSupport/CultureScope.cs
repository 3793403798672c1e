using System.Globalization;

namespace Somnavel.Tests.TestSupport;

/// <summary>
/// Sets the current culture until disposed. The program runs without culture data, so a device culture is
/// made from the invariant one with its own number separators.
/// </summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string decimalSeparator, string groupSeparator)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimalSeparator;
        culture.NumberFormat.NumberGroupSeparator = groupSeparator;
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>A culture that writes one and a half as "1,5", as German or French devices do.</summary>
    public static CultureScope DecimalComma() => new(",", ".");

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
