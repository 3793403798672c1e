/*
 * Checks how a number is shortened to thousands with a "k", in both decimal formats.
 */
using Brumlow.Extensions;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Extensions;

/// <summary>
/// Up to two decimals are kept below 10k, one below 100k and none above, and trailing zeros are
/// dropped: 9999 rounds to 10.00 and reads 10k. There is no larger unit, so 1234567 reads 1235k.
/// </summary>
public sealed class StringWithPrefixTests
{
    // Ties go to the even digit: 12.25 keeps its 2, 12.35 rounds up to 12.4, 2.445 down to 2.44.
    [Theory]
    [InlineData(999, "1k", "1k")]
    [InlineData(1000, "1k", "1k")]
    [InlineData(2450, "2.45k", "2,45k")]
    [InlineData(2445, "2.44k", "2,44k")]
    [InlineData(2455, "2.46k", "2,46k")]
    [InlineData(9999, "10k", "10k")]
    [InlineData(12250, "12.2k", "12,2k")]
    [InlineData(12350, "12.4k", "12,4k")]
    [InlineData(24500, "24.5k", "24,5k")]
    [InlineData(99950, "100k", "100k")]
    [InlineData(245000, "245k", "245k")]
    [InlineData(244500, "244k", "244k")]
    [InlineData(245500, "246k", "246k")]
    [InlineData(1234567, "1235k", "1235k")]
    public void GetRounded_RoundsTiesToEven_InTheDevicesNumberFormat(int value, string withPoint, string withComma)
    {
        // The separators are set explicitly, so the result doesn't hang on the culture of the
        // machine running the test.
        using (new CultureScope(".", ","))
        {
            Assert.Equal(withPoint, StringWithPrefix.GetRounded(value));
        }

        using (CultureScope.DecimalComma())
        {
            Assert.Equal(withComma, StringWithPrefix.GetRounded(value));
        }
    }
}
