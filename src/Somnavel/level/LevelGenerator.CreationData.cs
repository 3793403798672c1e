namespace Brumlow.Somnavel;

/// <summary>Plans and builds the level of a run.</summary>
public partial class LevelGenerator
{
    /// <summary>The plan of one built level, handed out when the build is done.</summary>
    public sealed partial class CreationData
    {
        /// <summary>How far from the level's start each placed eye lies, as the forward mover counts distance.</summary>
        public List<float> PlacedEyePositions { get; } = new();
    }
}
