namespace Brumlow.Somnavel;

/// <summary>Where a sprint wants an obstacle; the sprint populator puts a pooled one of the same kind there.</summary>
public class ObstacleBlueprint : ObstacleBase
{
    /// <summary>The obstacle gets a decoration of the theme on top.</summary>
    public bool isDecorated;
}
