namespace Brumlow.Somnavel;

/// <summary>The shop's offer vocabulary.</summary>
public static partial class SpecialOffers
{
    /// <summary>The keys of the shop's collections: where in the game the shop or an offer is opened from.</summary>
    public static class Entrance
    {
        public static readonly string Default = "-";
        public static readonly string OutOfGems = "A";
        public static readonly string SeasonalOffer = "B";
        public static readonly string UsingManyBoosters = "C";
        public static readonly string OutOfLives = "D";
        public static readonly string FreeGems = "E";
        public static readonly string OutOfGemsRevive = "F";
        public static readonly string OutOfGemsUnlock = "G";
        public static readonly string SkinsUnlock = "H";
    }
}
