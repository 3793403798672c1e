namespace Brumlow.Somnavel;

public sealed partial class AdsRepository
{
    /// <summary>The ads started over every run of the game, as stored (plain, not verified).</summary>
    public sealed class AdsStorage : Storage<AdsStorage>
    {
        public int startedGemAds;
        public int startedHeartAds;
        public int startedInterstitialAds;

        public AdsStorage()
            : base(nameof(AdsStorage), secure: false)
        {
        }
    }
}
