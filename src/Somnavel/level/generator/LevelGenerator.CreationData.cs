using System.Globalization;

namespace Brumlow.Somnavel;

public sealed partial class LevelGenerator
{
    /// <summary>
    /// The planning record of one level: what was planned so far while planning, the plan's totals once built.
    /// It travels with the level-created event; the HUD reads the eye positions from it.
    /// </summary>
    public sealed class CreationData
    {
        /// <summary>World units planned.</summary>
        public float TotalDistance { get; set; }

        public int PlacedSprints { get; set; }

        public int PlacedEyes { get; set; }

        public int PlacedMinions { get; set; }

        /// <summary>Seconds of play planned.</summary>
        public float Playtime { get; set; }

        /// <summary>The forward speed the next sprint is planned at.</summary>
        public float Speed { get; set; }

        /// <summary>The planned play time of the next eye.</summary>
        public float NextEyeTime { get; set; }

        public bool HasGoal { get; set; }

        public bool HasStart { get; set; }

        /// <summary>How far from the level's start each placed eye lies, as the forward mover counts distance.</summary>
        public List<float> PlacedEyePositions { get; } = new();

        /// <summary>The level seed.</summary>
        public int Seed { get; set; }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "TotalDistance: {0}, PlacedSprints: {1}, PlacedEyes: {2}, Playtime: {3}s, Seed: {4}",
            TotalDistance, PlacedSprints, PlacedEyes, Playtime, Seed);
    }
}
