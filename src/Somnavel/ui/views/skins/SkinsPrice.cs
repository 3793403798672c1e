namespace Brumlow.Somnavel;

/// <summary>What every figurine's skins cost, as shown on the buy button and as spent.</summary>
public static class SkinsPrice
{
    public const int Gems = 1000;

    public static string Label => Gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
